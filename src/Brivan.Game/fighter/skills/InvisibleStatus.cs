using Brivan.Engine;

namespace Brivan.Game.Fighters.Skills;

/// <summary>
/// Invisible for 7 s: immune to spear kills, unseen by bots, no spheres. The name, stars and team mark hide
/// and the skin takes the invisible look, blue for the player's side and red for the others.
/// </summary>
public sealed class InvisibleStatus : CountdownStatus
{
    public const float Duration = 7f;

    public InvisibleStatus(Brivan owner)
        : base(owner, Duration)
    {
        ShowMarks(false);
        Trigger(IsBlue() ? "isActiveSkillBlue" : "isActiveSkillRed");
        owner.armor.SetupInvisibleTheme(owner.team);
    }

    protected override void EndEffect()
    {
        brivan.isUnDead = false;
        ShowMarks(true);
        Trigger(IsBlue() ? "isDeactiveSkillBlue" : "isDeactiveSkillRed");
        brivan.armor.RestoreTheme(brivan.typeHero);
    }

    /// <summary>Team 1, or an online team the player's fighter is in; team 0 looks hostile.</summary>
    private bool IsBlue()
    {
        var team = brivan.team;
        if (team < 3)
        {
            return team == 1;
        }

        var main = ArenaHook.Current.CurrentMode?.mainBrivan;
        return main.Exists() && main.team == team;
    }

    private void ShowMarks(bool show)
    {
        brivan.textName.Object.SetActive(show);
        brivan.star.Object.SetActive(show);
        if (brivan.team >= 1)
        {
            brivan.teamSymbol.Object.SetActive(show);
        }
    }

    private void Trigger(string trigger)
    {
        if (brivan.armor.animator.Exists())
        {
            brivan.armor.animator.FireTrigger(trigger);
        }
    }
}
