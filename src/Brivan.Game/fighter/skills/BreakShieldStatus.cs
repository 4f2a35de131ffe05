namespace Brivan.Game.Fighters.Skills;

/// <summary>A broken shield, hidden by the break; its end shows the shield again.</summary>
public sealed class BreakShieldStatus : CountdownStatus
{
    public const float Duration = 10f;

    public BreakShieldStatus(Brivan owner)
        : base(owner, Duration)
    {
    }

    protected override void EndEffect() => brivan.sheild.Object.SetActive(true);
}
