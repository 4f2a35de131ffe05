namespace Brivan.Engine.Physics;

/// <summary>When the trigger pass gathers its colliders by roots rather than placing them all.</summary>
internal enum RootsUse
{
    /// <summary>While roots are far fewer than colliders and most colliders meet none.</summary>
    WhenFew,

    /// <summary>Whenever the scene's values allow it.</summary>
    Always,

    /// <summary>Never: every collider is placed and swept.</summary>
    Never,
}
