/*
 * Turns the saved record and the hero table into what each roster card shows, and into two flags
 * that steer later input. DisplayShowChooseCharacter runs ShowUnlock over the cards and then
 * decorates the selected one; for a locked hero ShowUnlock passes on to ShowCondition. isEnable
 * marks an unlocked hero, and isAction a locked card whose tap starts an unlock step;
 * ChangeCharacter and ClickButtonItem decide by them, so a change to ownership, level or selection
 * needs a redraw before the cards act on it.
 */
using System.Globalization;
using Brivan.Engine;
using Brivan.Engine.Rendering;
using Brivan.Engine.UI;
using Brivan.Game.Core;

namespace Brivan.Game.Menus;

public sealed partial class MenuScrollCharacter
{
    /// <summary>Redraws every card from the record, then marks the selected hero's card when it is one of them.</summary>
    public void DisplayShowChooseCharacter()
    {
        for (var i = 0; i < listItems.Count; i++)
        {
            ShowUnlock(i, listItems[i]);
        }

        // Must follow the loop: ShowUnlock hides selectedBanner and onButton on the cards it
        // draws, so marking the selected card earlier would be undone.
        var selected = GameData.saveData.typeCharacter;
        if (selected < 0 || selected >= listItems.Count)
        {
            return;
        }

        var item = listItems[selected];
        ScreenParts.Show(item.selectedBanner, true);
        // Replaces the level-based choice ShowUnlock made for this card: on the selected hero only
        // isShowEvolution decides whether the marker returns.
        ScreenParts.Show(item.evolutionButton, false);
        ScreenParts.Show(item.onButton, true);
        if (Heroes[selected].isShowEvolution(selected))
        {
            ScreenParts.Show(item.evolutionButton, true);
        }
    }

    /// <summary>
    /// Draws one card: an owned hero plainly (the evolve marker at level 0), a locked one with its unlock
    /// banner and the marker and text of its unlock type; nothing for an index beyond the hero table.
    /// </summary>
    public void ShowUnlock(int getIndex, UIDataGridItemChooseCharacter item)
    {
        var heroes = Heroes;
        // Heroes is empty while GamePlay does not exist; a card without a row keeps its previous
        // look and flags.
        if (getIndex >= heroes.Length)
        {
            return;
        }

        Animate(item, getIndex == GameData.saveData.typeCharacter ? "isSkill" : "isIdle");
        ScreenParts.Show(item.selectedBanner, false);
        // Cleared before the ownership test because Mark only ever sets it; otherwise a hero just
        // bought would keep the flag, and a tap would start the unlock again instead of selecting.
        item.isAction = false;
        var theme = heroes[getIndex];
        if (AchievementController.Instance.isUnlock(getIndex, theme.characterUnlockType, theme.valueCharacterUnlockType))
        {
            ScreenParts.Show(item.unlockBanner, false);
            ScreenParts.Show(item.evolutionButton, false);
            ScreenParts.Show(item.onButton, false);
            item.isEnable = true;
            // Level 0 is owned but not evolved. onHonorEvolution sets level 1 before it redraws,
            // so the marker then goes.
            ScreenParts.Show(item.evolutionButton, GameData.saveData.getIndexHero(getIndex) == 0);
            return;
        }

        ScreenParts.Show(item.unlockBanner, true);
        ScreenParts.Show(item.evolutionButton, false);
        ScreenParts.Show(item.onButton, false);
        item.isEnable = false;
        ScreenParts.Show(item.textUnlockBanner, false);
        // Cards are reused between redraws, so all markers go dark first and ShowCondition lights
        // at most one.
        foreach (var marker in new[] { item.objectFacebook, item.objectInviteFriend, item.objectGem, item.objectTotalKill, item.objectHonor })
        {
            ScreenParts.Show(marker, false);
        }

        ShowCondition(item, theme.characterUnlockType, theme.valueCharacterUnlockType);
    }

    /// <summary>
    /// Types that use Mark make the card tappable, while those that use Banner leave isAction
    /// false, so ClickButtonItem answers a tap with the cancel sound.
    /// </summary>
    private static void ShowCondition(UIDataGridItemChooseCharacter item, CharacterUnlockType type, int value)
    {
        var v = value.ToString(CultureInfo.InvariantCulture);
        switch (type)
        {
            case CharacterUnlockType.likeFacebook:
            case CharacterUnlockType.loginFacebook:
                Mark(item, item.objectFacebook);
                break;
            case CharacterUnlockType.inviteFacebook:
                Mark(item, item.objectInviteFriend);
                // Progress against the target: 3 invited ids and a value of 5 give "3/5". With no
                // list the text is left as it was.
                if (GameData.saveData.listInvite is { } invited)
                {
                    ScreenParts.SetText(item.textInviteFriend, Count(invited.Count) + "/" + v);
                }

                break;
            case CharacterUnlockType.maxScoreInMatch:
                Banner(item, "Get Score " + v + " to Unlock");
                break;
            case CharacterUnlockType.maxKillInMatch:
                Banner(item, "Kill " + v + " People in 1 Game to Unlock");
                break;
            case CharacterUnlockType.totalKill:
                Mark(item, item.objectTotalKill);
                ScreenParts.SetText(item.textTotalKill, Count(GameData.saveData.totalKill) + "/" + v);
                break;
            case CharacterUnlockType.comebackDay:
                Banner(item, "Come back in " + v + " day to unlock");
                break;
            case CharacterUnlockType.coin:
                Mark(item, item.objectGem);
                ScreenParts.SetText(item.textGem, v);
                break;
            case CharacterUnlockType.honor:
                Mark(item, item.objectHonor);
                ScreenParts.SetText(item.textHonor, v);
                break;
        }
    }

    /// <summary>
    /// Setting isAction also keeps ChangeCharacter from selecting the card when the carousel rests
    /// on it.
    /// </summary>
    private static void Mark(UIDataGridItemChooseCharacter item, SceneObject? marker)
    {
        ScreenParts.Show(marker, true);
        item.isAction = true;
    }

    private static void Banner(UIDataGridItemChooseCharacter item, string text)
    {
        ScreenParts.Show(item.textUnlockBanner, true);
        ScreenParts.SetText(item.textUnlockBanner, text);
    }

    private static string Count(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void Animate(UIDataGridItemChooseCharacter item, string trigger)
    {
        // A card without an avatar object or an Animator simply skips the preview.
        if (item.animationAvatar.Exists() && item.animationAvatar.Get<Animator>() is { } animator)
        {
            animator.FireTrigger(trigger);
        }
    }
}
