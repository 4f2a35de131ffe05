using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Engine.UI;
using Brivan.Game.Core;
using Brivan.Game.Match;
using Brivan.Game.Online;

namespace Brivan.Game.Menus;

/// <summary>The waiting room of the four-against-four mode: two columns of player cards and a clock.</summary>
public sealed class MenuWaitStartTeam : IState<MenuWaitStartTeam>, IWaitingRoom
{
    public SceneObject?[] buttons = [];
    public TextField? textTimer;
    public WaitCard[] playerTeam1s = [];
    public WaitCard[] playerTeam2s = [];

    /// <summary>Binds the buttons by name.</summary>
    public void StartGame() => ButtonBinding.BindByName(buttons, ClickButton);

    /// <summary>Pushes the waiting room, suspending the screen below, and resets the cards.</summary>
    public void ShowMenu()
    {
        StateMachine.Instance.PushState(this, true);
        Refresh();
    }

    /// <summary>Every card of both columns back to "Waiting...", without highlight or preview; missing cards are skipped.</summary>
    public void Refresh()
    {
        foreach (var card in playerTeam1s.Concat(playerTeam2s).OfType<WaitCard>())
        {
            ScreenParts.Show(card.hightLight, false);
            ScreenParts.Show(card.waiting, true);
            ScreenParts.SetText(card.textName, GameData.Translate("Waiting..."));
            if (card.character.Exists())
            {
                Scene.Destroy(card.character);
            }

            card.character = null;
        }
    }

    /// <summary>
    /// Fills card <paramref name="index"/> of the team-1 column (team 1) or of the team-2 column (any other
    /// team) with the name and a hero preview; an index past the column is ignored, and a failure leaves the
    /// other cards untouched.
    /// </summary>
    public void UpdateHero(int index, int team, int hero, int level, string name, bool highlight)
    {
        var column = team == 1 ? playerTeam1s : playerTeam2s;
        if (index < 0 || index >= column.Length)
        {
            return;
        }

        try
        {
            var card = column[index];
            ScreenParts.Show(card.hightLight, highlight);
            ScreenParts.Show(card.waiting, false);
            ScreenParts.SetText(card.textName, name);
            card.character = HeroPreview.Create(hero, level, card.canvasCharacter, new Vector3(0f, -10f, 0f), Vector3.One);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Log.Info("Waiting card " + index + " not filled: " + exception.Message);
        }
    }

    public void ShowTimer(string text) => ScreenParts.SetText(textTimer, text);

    /// <summary>Pops the top screen when the waiting room shows; otherwise nothing.</summary>
    public void CloseMenu()
    {
        if (ScreenParts.IsShowing(guiMain))
        {
            StateMachine.Instance.PopState();
        }
    }

    /// <summary>"ButClose": the chat back to its transparent one-line form, then the match is left.</summary>
    public void ClickButton(string button)
    {
        UiSound.Click();
        if (button != "ButClose")
        {
            return;
        }

        try
        {
            ChatSystem.Instance.ChangeColor(false);
            ChatSystem.Instance.SwitchToFullMode(false);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Log.Info("Chat not reset on leaving the waiting room: " + exception.Message);
        }

        GamePlay.Instance.QuitGame();
    }
}
