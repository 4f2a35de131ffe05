namespace Brivan.Service.Store;

/// <summary>
/// A push asked for by a caller and kept for whoever delivers it: <see cref="Kind"/> is "data" or
/// "notification", <see cref="BodyJson"/> the request body as sent, <see cref="SenderUserId"/> empty for an
/// app-key caller.
/// </summary>
public sealed record PushRecord(string AppId, string Kind, string SenderUserId, IReadOnlyList<string> UserIds, string BodyJson, long CreatedAt);
