using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Rendering;
using Brivan.Game.Core;
using Brivan.Game.Match;

namespace Brivan.Game.Menus;

public sealed partial class MenuDailyReward
{
    public const string EvolutionCardTemplate = "DRClaimCharacterEvolution";
    public const string CommonCardTemplate = "DRClaimCharacterCommon";
    public const string RareCardTemplate = "DRClaimCharacterRare";
    public const string LegendaryCardTemplate = "DRClaimCharacterLegendary";
    public const string EvolutionBottomTemplate = "EffectEvolutionBottom";
    public const string EvolutionTopTemplate = "EffectEvolutionTop";

    /// <summary>
    /// Builds the reward card of a hero, unparented, named by the hero (its evolved name on an evolution card): an
    /// evolution card with the base preview playing "isEvolution" between its two effects, otherwise the card of the
    /// hero's rarity. The level is not read;
    /// placing and removing the card are the caller's. None (with the engine's log line) when the card template is missing.
    /// </summary>
    public SceneObject? GetCharacter(int getHero, int getLevel, bool getIsEvolution)
    {
        var card = Templates.Instantiate(getIsEvolution ? EvolutionCardTemplate : CardTemplateOf(getHero));
        var parts = card?.Get<MenuGetCharacter>();
        if (card is null || parts is null)
        {
            return card;
        }

        var preview = HeroPreview.Create(getHero, 0, parts.canvasCharacter, new Vector3(0f, getIsEvolution ? 10f : -40f, 0f), Vector3.One);
        ScreenParts.SetText(parts.textName, NameOf(getHero, getIsEvolution ? 1 : 0));
        if (getIsEvolution)
        {
            preview?.Get<Animator>()?.FireTrigger("isEvolution");
            PlaceEffect(EvolutionBottomTemplate, parts.bottomEffect);
            PlaceEffect(EvolutionTopTemplate, parts.topEffect);
        }

        return card;
    }

    // The hero's name at the level, else its first; none for a hero the roster does not hold.
    private static string NameOf(int hero, int level)
    {
        var heroes = GamePlay.Instance.Exists() ? GamePlay.Instance.characterThemes : [];
        var names = hero >= 0 && hero < heroes.Length ? heroes[hero].names : [];
        return level < names.Length ? names[level] : names.FirstOrDefault() ?? "";
    }

    private static string CardTemplateOf(int hero)
    {
        var heroes = GamePlay.Instance.Exists() ? GamePlay.Instance.characterThemes : [];
        var rarity = hero >= 0 && hero < heroes.Length ? heroes[hero].characterRareType : CharacterRareType.legendary;
        return rarity switch
        {
            CharacterRareType.common => CommonCardTemplate,
            CharacterRareType.rare => RareCardTemplate,
            _ => LegendaryCardTemplate,
        };
    }

    private static void PlaceEffect(string template, SceneObject? anchor)
    {
        if (anchor.Exists())
        {
            Templates.Instantiate(template, anchor);
        }
    }
}
