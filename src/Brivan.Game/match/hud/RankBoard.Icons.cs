using System.Globalization;
using Brivan.Engine;
using Brivan.Game.Core;
using Brivan.Game.Fighters.Skills;

namespace Brivan.Game.Match.Hud;

using Brivan = Brivan.Game.Fighters.Brivan;

public sealed partial class RankBoard
{
    /// <summary>
    /// Rebuilds the player's icon strip from the left: the gem-drop buff from a multiplier of 2, hero 1's
    /// boost perk, the wider view, then one icon per running status (which then drives its slot's cover);
    /// leftover slots hide. Acts only for the mode's player fighter; a missing part stops the strip where it
    /// got, without a failure.
    /// </summary>
    public void ShowIcon(Brivan getBrivan)
    {
        if (iconSkills.Length == 0 || !getBrivan.Exists() || !ReferenceEquals(getBrivan, GamePlay.CurrentMode?.mainBrivan))
        {
            return;
        }

        try
        {
            FillIcons(getBrivan);
        }
        catch (Exception)
        {
            // The strip is decoration; statuses call this from the physics step and must not fail there.
        }
    }

    /// <summary>The hero-table row whose icon stands for a status: the hero whose skill causes it, 0 for any other.</summary>
    public static int IconRowOf(AbstractStatusSkill status) => HeroSkillFactory.HeroOf(status) ?? 0;

    private void FillIcons(Brivan fighter)
    {
        var heroes = GamePlay.Instance.Exists() ? GamePlay.Instance.characterThemes : [];
        var next = 0;
        var multiplier = GameData.saveData.gemMultiplier;
        if (multiplier >= 2 && next < iconSkills.Length)
        {
            var slot = iconSkills[next++];
            ShowSlot(slot, iconDropRate, iconDropRateBG);
            if (slot.textIcon.Exists())
            {
                slot.textIcon.Text = "x" + multiplier.ToString(CultureInfo.InvariantCulture);
            }

            slot.darkCover!.FillAmount = 0f;
        }

        if (fighter.typeHero == 1 && heroes.Length > 1 && next < iconSkills.Length)
        {
            var slot = iconSkills[next++];
            ShowSlot(slot, heroes[1].icon, heroes[1].iconBG);
            slot.darkCover!.FillAmount = 0f;
        }

        if (fighter.IsIncreaseView && heroes.Length > 2 && next < iconSkills.Length)
        {
            var slot = iconSkills[next++];
            ShowSlot(slot, heroes[2].icon, heroes[2].iconBG);
            slot.darkCover!.FillAmount = 0f;
        }

        foreach (var status in fighter.listStatus)
        {
            if (next >= iconSkills.Length)
            {
                break;
            }

            var row = IconRowOf(status);
            if (row >= heroes.Length)
            {
                continue;
            }

            var slot = iconSkills[next++];
            ShowSlot(slot, heroes[row].icon, heroes[row].iconBG);
            status.imageColdDown = slot.darkCover;
        }

        for (; next < iconSkills.Length; next++)
        {
            iconSkills[next].objectIcon!.SetActive(false);
        }
    }

    private static void ShowSlot(IconSkill slot, object? icon, object? background)
    {
        slot.imageIcon!.Sprite = icon;
        slot.imageBGIcon!.Sprite = background;
        slot.objectIcon!.SetActive(true);
    }
}
