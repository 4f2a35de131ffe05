namespace Brivan.Service.Store;

/// <summary>The fields a user record update may change; a none field stays as it is.</summary>
public sealed record UserPatch(string? Username, string? FacebookId, string? Language);
