using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Rendering;
using Brivan.Game.Core;

namespace Brivan.Game.Menus;

public sealed partial class MenuScrollCharacter
{
    public const string LegendaryEffectTemplate = "EffectSelectLegendaryCard";

    /// <summary>Seconds the legendary selection effect stays.</summary>
    public const float LegendaryEffectSeconds = 6f;

    /// <summary>Turns the roster to a hero and selects it: the record's hero, the carousel's move, a local save.</summary>
    public void SnapNewCharacter(int getIndex)
    {
        animationCharacter = getIndex;
        GameData.saveData.typeCharacter = getIndex;
        heroHorizontalScroller?.MoveToElement(getIndex);
        infiniteLayout?.OnScroll(Vector2.Zero);
        GameData.SaveDataInfo(false);
    }

    /// <summary>
    /// The carousel came to rest on a card: an owned hero is selected and saved locally (the legendary effect for
    /// a new selection); on a locked card the selection stays and only that card's preview plays its skill.
    /// </summary>
    public void ChangeCharacter(int getIndex)
    {
        if (getIndex < 0 || getIndex >= listItems.Count)
        {
            return;
        }

        var item = listItems[getIndex];
        if (item.isEnable && !item.isAction)
        {
            GameData.saveData.typeCharacter = getIndex;
            GameData.SaveDataInfo(false);
            DisplayShowChooseCharacter();
            if (getIndex != lastIndex)
            {
                lastIndex = getIndex;
                ShowEffectSelectCard();
            }

            return;
        }

        for (var i = 0; i < listItems.Count; i++)
        {
            Animate(listItems[i], i == getIndex ? "isSkill" : "isIdle");
        }
    }

    /// <summary>Plays "EffectSelectLegendaryCard" on the selected card for 6 s when its hero is legendary.</summary>
    public void ShowEffectSelectCard()
    {
        var selected = GameData.saveData.typeCharacter;
        var heroes = Heroes;
        if (selected < 0 || selected >= heroes.Length || selected >= listItems.Count || heroes[selected].characterRareType != CharacterRareType.legendary)
        {
            return;
        }

        var anchor = listItems[selected].transEffect;
        if (!anchor.Exists())
        {
            return;
        }

        var effect = Templates.Instantiate(LegendaryEffectTemplate, anchor.Transform.Position, Quaternion.Identity, anchor);
        if (effect is not null)
        {
            effect.Transform.LocalScale = Vector3.One;
            UiPlace.SetLocal(effect, Vector3.Zero);
            Scene.Destroy(effect, LegendaryEffectSeconds);
        }
    }

    /// <summary>The previews rebuilt, then the settled card taken again.</summary>
    public void ResumeMenu()
    {
        ReCreateAnimation();
        ChangeCharacter(animationCharacter);
    }
}
