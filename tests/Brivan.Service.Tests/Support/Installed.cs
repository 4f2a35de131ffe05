namespace Brivan.Service.Tests.Support;

/// <summary>A device after its install: its user id and access token.</summary>
public sealed record Installed(string UserId, string Token);
