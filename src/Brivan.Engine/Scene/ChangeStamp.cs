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

    /// <summary>
    /// The stamp of the newest change that can change which colliders take part or their bodies: an object's
    /// parent, activity or body mark, an object or component destroyed, a component switched, a collider made.
    /// </summary>
    public static long Structure { get; private set; }

    public static long Next() => ++_last;

    /// <summary>Gives out a stamp for a change of structure.</summary>
    public static long NextStructure() => Structure = Next();
}
