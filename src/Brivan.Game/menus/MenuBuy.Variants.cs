using System.Globalization;
using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.UI;
using Brivan.Game.Core;
using Brivan.Game.Match;

namespace Brivan.Game.Menus;

public sealed partial class MenuBuy
{
    /// <summary>The purchase of a gem or honor hero; without enough to pay the confirm button stands inactive.</summary>
    public void ShowMenu(bool getIsEnough, bool getIsGem, int getPrice, int getHero, Action? onConfirmBtn, Action? onCancelBtn)
    {
        Cover(getHero);
        Confirm("BUY NOW", spriteBuy);
        ShowPanel(menuBuy);
        ShowButon(getIsEnough);
        ScreenParts.SetText(textPrice, getPrice.ToString(CultureInfo.InvariantCulture));
        ScreenParts.Show(objectGem, getIsGem);
        ScreenParts.Show(objectHonor, !getIsGem);
        ScreenParts.SetText(textBuy, getIsEnough ? "" : GameData.Translate(getIsGem ? "You need more gems!" : "You need more honor!"));
        StateMachine.Instance.PushState(this, false);
        onConfirm = onConfirmBtn;
        onCancel = onCancelBtn;
        ShowCharacter(getHero);
    }

    /// <summary>The evolution of an owned hero for its honor price, with both looks side by side.</summary>
    public void ShowMenuEvolution(bool getIsEnough, int getHero, Action? onConfirmBtn, Action? onCancelBtn)
    {
        Cover(getHero);
        Confirm("EVOLVE", spriteBuy);
        ShowPanel(menuEvolution);
        ShowButon(getIsEnough);
        ScreenParts.SetText(textPriceEvolution, Theme(getHero).valueCharacterEvolution.ToString(CultureInfo.InvariantCulture));
        ScreenParts.SetText(textBuy, getIsEnough ? "" : GameData.Translate("You need more honor!"));
        StateMachine.Instance.PushState(this, false);
        onConfirm = onConfirmBtn;
        onCancel = onCancelBtn;
        ShowCharacterEvolution(getHero);
    }

    /// <summary>The invite hero's dialog: the invited count over the target and the friend challenge; the actions stay as they were.</summary>
    public void ShowInviteFacebook(int getPrice, int getHero)
    {
        Cover(getHero);
        ShowPanel(menuInviteFriend);
        ShowButton(0, true);
        ShowButton(2, true);
        ShowButton(1, false);
        ScreenParts.Show(buttonDisable, false);
        priceInviteFacebook = getPrice;
        ScreenParts.SetText(textInviteFriend, GameData.Translate("INVITE FRIENDS"));
        UpdateListInvite();
        ScreenParts.SetText(textBuy, GameData.Translate("Invite more friends to unlock this character"));
        StateMachine.Instance.PushState(this, false);
        ShowCharacter(getHero);
    }

    /// <summary>The connect dialog with its message; its confirm is the given action.</summary>
    public void ShowCondition(string getString, int getHero, Action? onConfirmBtn, Action? onCancelBtn)
    {
        Cover(getHero);
        Confirm("CONNECT", spriteFacebook);
        ShowPanel(null);
        ShowButon(true);
        ScreenParts.SetText(textBuy, getString);
        StateMachine.Instance.PushState(this, false);
        onConfirm = onConfirmBtn;
        onCancel = onCancelBtn;
        ShowCharacter(getHero);
    }

    /// <summary>The cancel button always; the confirm button when the player can pay, else its inactive copy.</summary>
    public void ShowButon(bool getIsShowOK)
    {
        ShowButton(2, false);
        ShowButton(0, true);
        ShowButton(1, getIsShowOK);
        ScreenParts.Show(buttonDisable, !getIsShowOK);
    }

    /// <summary>The hero's base look under <see cref="heroTransform"/>, with its base name and icon.</summary>
    public void ShowCharacter(int getHero)
    {
        clone = Preview(getHero, 0, heroTransform);
        ScreenParts.SetText(textName0, "");
        ScreenParts.SetText(textName1, "");
        ScreenParts.SetText(textName, NameOf(getHero, 0));
        if (imageIcon.Exists())
        {
            imageIcon.Sprite = Theme(getHero).icon;
        }
    }

    /// <summary>The base and the evolved look side by side with their names.</summary>
    public void ShowCharacterEvolution(int getHero)
    {
        clone0 = Preview(getHero, 0, heroTransform0);
        clone1 = Preview(getHero, 1, heroTransform1);
        ScreenParts.SetText(textName0, NameOf(getHero, 0));
        ScreenParts.SetText(textName1, NameOf(getHero, 1));
        ScreenParts.SetText(textName, "");
    }

    private static CharacterTheme Theme(int hero) => GamePlay.Instance.characterThemes[hero];

    private static string NameOf(int hero, int level)
    {
        var names = Theme(hero).names;
        return level < names.Length ? names[level] : "";
    }

    private static SceneObject? Preview(int hero, int level, SceneObject? holder) =>
        HeroPreview.Create(hero, level, holder, Vector3.Zero, Vector3.One);

    private void Cover(int hero)
    {
        if (imageCoverBG.Exists())
        {
            imageCoverBG.Sprite = Theme(hero).bg;
        }
    }

    private void Confirm(string label, object? picture)
    {
        ScreenParts.SetText(textConfirmButton, GameData.Translate(label));
        ScreenParts.SetText(textDisableButton, textConfirmButton.Exists() ? textConfirmButton.Text : GameData.Translate(label));
        if (imageConfirmButton.Exists())
        {
            imageConfirmButton.Sprite = picture;
        }
    }

    private void ShowPanel(SceneObject? shown)
    {
        foreach (var panel in new[] { menuBuy, menuEvolution, menuInviteFriend })
        {
            ScreenParts.Show(panel, ReferenceEquals(panel, shown));
        }
    }

    private void ShowButton(int index, bool shown)
    {
        if (index < buttons.Length)
        {
            ScreenParts.Show(buttons[index], shown);
        }
    }
}
