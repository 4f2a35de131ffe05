using Brivan.Engine;

namespace Brivan.Game.Match.Tutorial;

/// <summary>A shield of a tutorial fighter: its own shield or a protect sphere; a spear meeting it bounces back.</summary>
public sealed class TutorialSheild : Component
{
    public TutorialBrivan brivan = null!;
    public Transform thisTransform = null!;

    /// <summary>Whether the shield's object is shown; nothing calls it.</summary>
    public bool IsActive => thisTransform.Object.ActiveSelf;
}
