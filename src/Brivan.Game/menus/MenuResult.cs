using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Rendering;
using Brivan.Engine.UI;
using Brivan.Game.Core;

namespace Brivan.Game.Menus;

/// <summary>The result board's panel of three top-player cards, with their vote counters and flying gems.</summary>
public sealed class MenuResult : Component
{
    public const string GemTemplate = "BrivanMenuResultGem";

    /// <summary>Seconds a flying gem stays before it is destroyed.</summary>
    public const float GemSeconds = 2f;

    public static readonly Vector3 GemPosition = new(0f, -80f, 0f);

    public UiColor colorBlue;
    public UiColor colorRed;
    public MenuResultCard[] cards = [];
    public Animator? animator;
    public SceneObject? canvasGem;

    /// <summary>
    /// Draws card <paramref name="getIndex"/>: its four texts, the hero's preview and the background of the
    /// team (blue for team 1, red otherwise). Nothing for an index outside the cards. The kind changes nothing.
    /// </summary>
    public void ShowCard(int getIndex, TypeResultCard getTypeResultCard, string getName, string getType, string getNumber, string getVote, int getHero, int getLevel, int getTeam)
    {
        if (Card(getIndex) is not { } card)
        {
            return;
        }

        ScreenParts.SetText(card.textName, getName);
        ScreenParts.SetText(card.textType, getType);
        ScreenParts.SetText(card.textNumber, getNumber);
        ScreenParts.SetText(card.textVote, getVote);
        HeroPreview.Create(getHero, getLevel, card.canvasHero, Vector3.Zero, Vector3.One);
        if (card.imageBG.Exists())
        {
            card.imageBG.Color = getTeam == 1 ? colorBlue : colorRed;
        }
    }

    /// <summary>A gem flies from card <paramref name="getIndex"/>: "3_" + index for 3 gems, "1_" + index for any other number; gone after 2 s.</summary>
    public void ShowGem(int getIndex, int getNumber)
    {
        if (Card(getIndex) is null || Templates.Instantiate(GemTemplate) is not { } gem)
        {
            return;
        }

        Fire(gem.Get<Animator>(), (getNumber == 3 ? "3_" : "1_") + getIndex);
        if (canvasGem.Exists())
        {
            gem.SetParent(canvasGem, keepWorld: false);
        }

        UiPlace.SetLocal(gem, GemPosition);
        gem.Transform.LocalScale = Vector3.One;
        gem.Transform.LocalEulerZ = 0f;
        Scene.Destroy(gem, GemSeconds);
    }

    /// <summary>The panel's "Vote" + index animation, played once a card has five votes or more.</summary>
    public void ShowVote(int getIndex) => Fire(animator, "Vote" + getIndex);

    /// <summary>Card <paramref name="getIndex"/>'s vote animation; reached only from the template's binding.</summary>
    public void ClickVote(int getIndex) => Fire(Card(getIndex)?.animatorVote, "isClick");

    /// <summary>The card at the index; none outside the cards.</summary>
    public MenuResultCard? Card(int index) => index >= 0 && index < cards.Length ? cards[index] : null;

    /// <summary>Fires the trigger on an animator that exists; nothing otherwise.</summary>
    public static void Fire(Animator? target, string trigger)
    {
        if (target.Exists())
        {
            target.FireTrigger(trigger);
        }
    }
}
