using System.Collections;
using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Routines;
using Brivan.Game.Core;
using Brivan.Game.Online;

namespace Brivan.Game.Menus;

public sealed partial class MenuStart
{
    /// <summary>Seconds a plain reward card shows; the rating prompt follows half a second later.</summary>
    public const float CardSeconds = 2f;

    /// <summary>Seconds an evolution card shows.</summary>
    public const float EvolutionCardSeconds = 4f;

    /// <summary>
    /// The reward card of a new or evolved hero over the menu, with the chat hidden: the roster turns to the
    /// hero, the card shows for 2 s (4 s for an evolution), then the rating prompt while the player has not
    /// rated, and a second later the chat again. A new card cancels the previous card's sequence.
    /// </summary>
    public void ShowCard(int getIndex, int getLevel, bool getIsEvolution)
    {
        StopRoutine(_cardRoutine);
        ChatSystem.ShowPanelRoot(false);
        if (MenuScrollCharacter.Instance.Exists())
        {
            MenuScrollCharacter.Instance.SnapNewCharacter(getIndex);
        }

        var card = MenuDailyReward.Instance.GetCharacter(getIndex, getLevel, getIsEvolution);
        tmpGetIsEvolution = getIsEvolution;
        if (card is not null)
        {
            card.SetParent(canvasCard, keepWorld: false);
            UiPlace.SetLocal(card, Vector3.Zero);
            card.Transform.LocalScale = Vector3.One;
            Scene.Destroy(card, getIsEvolution ? EvolutionCardSeconds : CardSeconds);
        }

        _cardRoutine = StartRoutine(CardSequence(getIsEvolution));
    }

    private IEnumerator CardSequence(bool isEvolution)
    {
        yield return new WaitSeconds((isEvolution ? EvolutionCardSeconds : CardSeconds) + 0.5f);
        if (!GameData.saveData.isRate)
        {
            StateMachine.Instance.PushState(MenuRate.Instance, false);
        }

        yield return new WaitSeconds(1f);
        ChatSystem.ShowPanelRoot(true);
    }
}
