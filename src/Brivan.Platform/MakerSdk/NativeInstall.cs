namespace Brivan.Platform.MakerSdk;

/// <summary>One install as the native part received it.</summary>
public sealed record NativeInstall(string AppId, string ApiKey, string UserId, string ConfigJson);
