namespace Brivan.Service.Store;

/// <summary>
/// What a property merge did. When <see cref="Refused"/> names a property, nothing changed: its value, or the
/// user's properties with it, would pass a limit, which <see cref="Reason"/> says.
/// </summary>
public sealed record PropertyMergeOutcome(string? Refused, string Reason)
{
    public static readonly PropertyMergeOutcome Merged = new(null, "");
}
