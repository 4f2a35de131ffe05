using System.Globalization;
using Brivan.Engine;
using Brivan.Game.Core;

namespace Brivan.Game.Menus;

public sealed partial class MenuScrollCharacter
{
    /// <summary>The gem purchase of <see cref="indexItem"/>: nothing for an owned hero; else owned, paid, drawn, and its card shown.</summary>
    public void onBuyItem() => Buy(isGem: true);

    /// <summary>The honor purchase of <see cref="indexItem"/>, as <see cref="onBuyItem"/>.</summary>
    public void onHonorItem() => Buy(isGem: false);

    /// <summary>
    /// Evolves <see cref="indexItem"/>: the event, level 1, the honor paid (which saves the level with a cloud
    /// copy), the cards redrawn, the evolution card and sound. Nothing for a hero without a saved entry.
    /// </summary>
    public void onHonorEvolution()
    {
        var entry = GameData.saveData.getHeroData(indexItem);
        if (entry is null)
        {
            return;
        }

        MenuInviteFacebook.Instance.AddEvent("Evolution Hero " + entry.id.ToString(CultureInfo.InvariantCulture), 1);
        entry.level = 1;
        GameData.saveData.AddHonor(-Heroes[indexItem].valueCharacterEvolution);
        DisplayShowChooseCharacter();
        UpdateCoin();
        MenuStart.Instance.ShowCard(indexItem, 0, true);
        if (SoundManager.Instance.Exists())
        {
            SoundManager.Instance.SoundEvoluion();
        }
    }

    // The balance was checked when the dialog opened; the record never stores it below 0.
    private void Buy(bool isGem)
    {
        if (GameData.haveCharacter(indexItem))
        {
            return;
        }

        GameData.saveData.AddNewHero(indexItem);
        var price = Heroes[indexItem].valueCharacterUnlockType;
        if (isGem)
        {
            GameData.saveData.AddCoin(-price);
        }
        else
        {
            GameData.saveData.AddHonor(-price);
        }

        DisplayShowChooseCharacter();
        UpdateCoin();
        MenuStart.Instance.ShowCard(indexItem, 0, false);
    }

    private void UpdateCoin()
    {
        ScreenParts.SetText(textCoin, GameData.saveData.coin.ToString(CultureInfo.InvariantCulture));
        ScreenParts.SetText(textHonor, GameData.saveData.honor.ToString(CultureInfo.InvariantCulture));
    }
}
