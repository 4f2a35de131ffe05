namespace Brivan.Platform.MakerSdk;

/// <summary>One request as the native part received it.</summary>
public sealed record NativeRequest(string Method, string Url, string Body);
