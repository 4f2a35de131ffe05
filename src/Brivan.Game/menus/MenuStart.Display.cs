using System.Globalization;
using System.Numerics;
using Brivan.Engine;
using Brivan.Game.Core;
using Brivan.Game.Match;

namespace Brivan.Game.Menus;

public sealed partial class MenuStart
{
    /// <summary>Where the hero preview stands under <see cref="imageMainCharacter"/>.</summary>
    public static readonly Vector3 PreviewAt = new(-10f, 0f, 0f);

    public static readonly Vector3 PreviewScale = new(0.8f, 0.8f, 1f);

    public const float PreviewEulerZ = -90f;

    /// <summary>
    /// The counters, the name, and the selected hero: its index clamped into the hero table (saved when it had
    /// to change), its preview at its saved level and its icon.
    /// </summary>
    public void ShowCharacterChoose()
    {
        UpdateCoin();
        ScreenParts.SetText(textNameMainCharacter, GameData.saveData.name);
        var heroes = GamePlay.Instance.Exists() ? GamePlay.Instance.characterThemes : [];
        if (heroes.Length == 0)
        {
            return;
        }

        var hero = Math.Clamp(GameData.saveData.typeCharacter, 0, heroes.Length - 1);
        if (hero != GameData.saveData.typeCharacter)
        {
            GameData.saveData.typeCharacter = hero;
            GameData.SaveDataInfo(false);
        }

        ScreenParts.Destroy(animationCharacter);
        animationCharacter = HeroPreview.Create(hero, GameData.saveData.getIndexHero(hero), imageMainCharacter, PreviewAt, PreviewScale, PreviewEulerZ);
        if (imageIcon.Exists())
        {
            imageIcon.Sprite = heroes[hero].icon;
        }
    }

    public void UpdateCoin()
    {
        ScreenParts.SetText(textCoin, GameData.saveData.coin.ToString(CultureInfo.InvariantCulture));
        ScreenParts.SetText(textHonor, GameData.saveData.honor.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The name label from the record, then a local save.</summary>
    public void ShowName()
    {
        ScreenParts.SetText(textNameMainCharacter, GameData.saveData.name);
        GameData.SaveDataInfo(false);
    }

    /// <summary>The sound icon for the mute state; only when the image and both pictures are set.</summary>
    public void DisplaySound()
    {
        if (imageButtonSound.Exists() && spriteSoundOn is not null && spriteSoundOff is not null)
        {
            imageButtonSound.Sprite = SoundController.Instance.IsSoundMute ? spriteSoundOff : spriteSoundOn;
        }
    }

    /// <summary>
    /// The incognito icon; only when the image and both pictures are set. The "off" picture stands for
    /// incognito on, as the menu's art was drawn.
    /// </summary>
    public void DisplayIncognito()
    {
        if (imageIncognito.Exists() && spriteIncognitoOn is not null && spriteIncognitoOff is not null)
        {
            imageIncognito.Sprite = IncognitoController.Instance.IsIncognito ? spriteIncognitoOff : spriteIncognitoOn;
        }
    }

    /// <summary>Shows or hides the daily-mission badge.</summary>
    public void ShowNotifDailyMission(bool show) => ScreenParts.Show(objectNotifDailyMission, show);

    /// <summary>The gem-buff labels; the wheel icon steps aside while a buff runs and back when it ends.</summary>
    public void ShowTimer(string getTime, string getMulti)
    {
        ScreenParts.SetText(textBuffDuration, getTime);
        ScreenParts.SetText(textGemMultiplier, getMulti);
        if (!iconRotateGem.Exists())
        {
            return;
        }

        var x = iconRotateGem.Transform.LocalPosition.X;
        if (string.IsNullOrEmpty(getTime) && x != 0f)
        {
            UiPlace.SetLocal(iconRotateGem, Vector3.Zero);
        }
        else if (!string.IsNullOrEmpty(getTime) && x == 0f)
        {
            UiPlace.SetLocal(iconRotateGem, new Vector3(-74f, 0f, 0f));
        }
    }
}
