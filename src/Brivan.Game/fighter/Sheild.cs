using Brivan.Engine;

namespace Brivan.Game.Fighters;

/// <summary>The fighter's shield; a spear meeting it bounces its owner back.</summary>
public sealed class Sheild : Component
{
    public Brivan brivan = null!;
    public Transform thisTransform = null!;

    /// <summary>True while the shield object is shown, that is not broken.</summary>
    public bool IsActive => Object.ActiveSelf;
}
