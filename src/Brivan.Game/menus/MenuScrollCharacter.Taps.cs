using System.Globalization;
using Brivan.Engine;
using Brivan.Game.Core;

namespace Brivan.Game.Menus;

public sealed partial class MenuScrollCharacter
{
    /// <summary>
    /// A card tap (its name is its index): ignored for an index outside the cards or the table and while the
    /// carousel moves; the carousel turns to the card, then the card's rule: evolve an owned level-0 hero, select
    /// an evolved one, start a locked card's unlock action, or the cancel sound for a card no tap unlocks.
    /// </summary>
    public void ClickButtonItem(string button)
    {
        if (!int.TryParse(button, NumberStyles.Integer, CultureInfo.InvariantCulture, out var hero)
            || hero < 0 || hero >= herosButtons.Length || hero >= Heroes.Length || hero >= listItems.Count
            || heroHorizontalScroller is not { } scroller || scroller.MoveElement)
        {
            return;
        }

        if (hero != animationCharacter)
        {
            scroller.MoveToElement(hero);
            ChangeCharacter(hero);
        }

        var item = listItems[hero];
        if (item.isAction)
        {
            UiSound.Click();
            StartUnlock(hero);
        }
        else if (!item.isEnable)
        {
            UiSound.Cancel();
        }
        else if (GameData.saveData.getIndexHero(hero) < 1)
        {
            var enough = GameData.saveData.honor >= Heroes[hero].valueCharacterEvolution;
            if (enough)
            {
                indexItem = hero;
            }

            MenuBuy.Instance.ShowMenuEvolution(enough, hero, onHonorEvolution, null);
        }
        else
        {
            MenuInviteFacebook.Instance.AddEvent("Hero " + hero.ToString(CultureInfo.InvariantCulture), 1);
            UiSound.Click();
            GameData.saveData.typeCharacter = hero;
            GameData.SaveDataInfo(false);
            DisplayShowChooseCharacter();
        }
    }

    /// <summary>The invite card: without network the alert; logged in the invite dialog; otherwise the connect dialog.</summary>
    public void ActionInviteFriend(int getIndex)
    {
        if (!IsOnline)
        {
            Alert("Please connect to the internet");
        }
        else if (IsLoggedIn)
        {
            MenuBuy.Instance.ShowInviteFacebook(Heroes[getIndex].valueCharacterUnlockType, getIndex);
        }
        else
        {
            AskToConnect(getIndex);
        }
    }

    private void StartUnlock(int hero)
    {
        var theme = Heroes[hero];
        switch (theme.characterUnlockType)
        {
            case CharacterUnlockType.likeFacebook:
                LikePage(hero);
                break;
            case CharacterUnlockType.loginFacebook:
                ActionLoginFacebook();
                break;
            case CharacterUnlockType.inviteFacebook:
                ActionInviteFriend(hero);
                break;
            case CharacterUnlockType.totalKill:
                Alert("Need more kills, keep playing!");
                break;
            case CharacterUnlockType.coin:
                OfferPurchase(hero, GameData.saveData.coin, isGem: true, onBuyItem);
                break;
            case CharacterUnlockType.honor:
                OfferPurchase(hero, GameData.saveData.honor, isGem: false, onHonorItem);
                break;
        }
    }

    // Liking the page grants hero 0, whichever card carries the like type; nothing checks the like itself.
    private void LikePage(int hero)
    {
        if (!IsOnline)
        {
            Alert("Please connect to the internet");
        }
        else if (IsLoggedIn)
        {
            Application.OpenUrl(FacebookController.FacebookPageUrl);
            GameData.saveData.isLikeFacebook = 1;
            GameData.saveData.AddNewHero(0);
            GameData.SaveDataInfo(true);
            DisplayShowChooseCharacter();
            MenuStart.Instance.ShowCard(0, 0, false);
        }
        else
        {
            AskToConnect(hero);
        }
    }

    private void AskToConnect(int hero) =>
        MenuBuy.Instance.ShowCondition(GameData.Translate("Please login to Facebook first"), hero, ActionLoginFacebook, null);

    private void OfferPurchase(int hero, int balance, bool isGem, Action confirm)
    {
        var price = Heroes[hero].valueCharacterUnlockType;
        var enough = balance >= price;
        if (enough)
        {
            indexItem = hero;
        }

        MenuBuy.Instance.ShowMenu(enough, isGem, price, hero, confirm, null);
    }
}
