namespace Brivan.Service.Store;

/// <summary>
/// What a user's properties in one application may hold, in UTF-8 bytes: each value's JSON text, and every name
/// and value together.
/// </summary>
public sealed record PropertyLimits(int MaxValueBytes, int MaxUserBytes)
{
    /// <summary>Far above a cloud save (about 1 KB), far below what one user could make the file grow by.</summary>
    public static readonly PropertyLimits Default = new(64 * 1024, 256 * 1024);
}
