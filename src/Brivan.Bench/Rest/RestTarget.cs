namespace Brivan.Bench.Rest;

/// <summary>The running service the clients call: its base URL, the app it serves and the app key.</summary>
public sealed record RestTarget(string ApiUrl, string AppId, string ApiKey);
