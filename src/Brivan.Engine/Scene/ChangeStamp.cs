namespace Brivan.Engine;

/// <summary>
/// One rising counter for every change that moves a shape: a transform's local values or parent, a collider's
/// own size. The newest stamp along a chain then says whether anything in it changed since it was last read.
/// </summary>
internal static class ChangeStamp
{
    private static long _last;

    /// <summary>The newest stamp given out: while it stands, nothing that moves a shape has changed.</summary>
    public static long Last => _last;

    public static long Next() => ++_last;
}
