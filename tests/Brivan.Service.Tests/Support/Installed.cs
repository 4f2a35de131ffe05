namespace Brivan.Service.Tests.Support;

/// <summary>A device after its install: its user id, access token and the device secret it keeps for that user.</summary>
public sealed record Installed(string UserId, string Token, string DeviceSecret);
