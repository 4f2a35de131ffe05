using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Game.Core;

namespace Brivan.Game.Menus;

public sealed partial class MenuScrollCharacter
{
    /// <summary>
    /// Grants the invite heroes after a challenge stored new invited friends: hero 2 first, then every invite
    /// hero whose target the invited count reaches, each saved with a cloud copy; an open buy dialog closes.
    /// With the main menu in front the cards are redrawn and the last granted hero's card shows.
    /// </summary>
    public void CompleteInviteNewFriend(int getNumber)
    {
        var record = GameData.saveData;
        record.isInviteFacebook = 1;
        var closed = false;
        int? granted = null;
        if (record.AddNewHero(2))
        {
            GameData.SaveDataInfo(true);
            closed = CloseBuyDialog();
            granted = 2;
        }

        var heroes = Heroes;
        var invited = record.listInvite?.Count ?? 0;
        for (var i = 0; i < heroes.Length; i++)
        {
            if (heroes[i].characterUnlockType == CharacterUnlockType.inviteFacebook && invited >= heroes[i].valueCharacterUnlockType && record.AddNewHero(i))
            {
                GameData.SaveDataInfo(true);
                closed = closed || CloseBuyDialog();
                granted = i;
            }
        }

        if (MenuStart.Instance.guiMain.Exists() && MenuStart.Instance.guiMain.ActiveInHierarchy)
        {
            DisplayShowChooseCharacter();
            if (granted is { } hero)
            {
                MenuStart.Instance.ShowCard(hero, 0, false);
            }
        }

        Guarded(() => MenuBuy.Instance.UpdateListInvite(), "update the invite dialog");
    }

    private static bool CloseBuyDialog()
    {
        Guarded(() => MenuBuy.Instance.CloseMenu(), "close the buy dialog");
        return true;
    }

    // A dialog that cannot update must not take the granted heroes with it: they are saved already.
    private static void Guarded(Action step, string what)
    {
        try
        {
            step();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "Could not " + what + " after the invite grant");
        }
    }
}
