namespace Brivan.Game;

/// <summary>A protect sphere: immune to spear kills. A new sphere ends the running one through its removal.</summary>
public sealed class ProtectSphereStatus : CountdownStatus
{
    public const float Duration = 10f;

    public ProtectSphereStatus(Brivan owner)
        : base(owner, Duration)
    {
    }

    /// <summary>Clears the flag and leaves the fighter's list; the icons are not refreshed.</summary>
    public override void RemoveStatus() => Leave();

    protected override void EndEffect() => brivan.isProtectSphere = false;
}
