using System.Globalization;
using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Audio;
using Brivan.Engine.UI;
using Brivan.Game.Core;
using Brivan.Game.Online;
using Brivan.Platform;

namespace Brivan.Game.Match.Screens;

/// <summary>
/// The simple game-over screen. Its home button is the one way out of a match that does not go through
/// the match controller's quit: it restores the volume, leaves the room when online and reloads, leaving
/// the friend room and the chat channel as they are.
/// </summary>
public sealed class MenuGameOver : IState<MenuGameOver>
{
    public const string ButHome = "ButHome";
    public const string ButReplay = "ButReplay";

    public SceneObject?[] buttons = [];
    public TextField? textGameOver;
    public TextField? textScore;
    public TextField? textKill;

    /// <summary>Binds every button to <see cref="ClickButton"/> by its object name; once per scene load.</summary>
    public void StartGame() => ButtonBinding.BindByName(buttons, ClickButton);

    /// <summary>
    /// "ButHome": volume from the sound setting, the room left when online, the scene reloaded. "ButReplay":
    /// back to the running match (the modes' restart does nothing). Other names do nothing.
    /// </summary>
    public void ClickButton(string button)
    {
        switch (button)
        {
            case ButHome:
                SoundController.Instance.PlaySound();
                if (GamePlay.Instance.Exists() && GamePlay.Instance.IsOnline && MatchRoomSyncManager.Instance.Exists())
                {
                    MatchRoomSyncManager.Instance.QuitRoom();
                }

                ServiceClients.Room.LoadLevel();
                break;
            case ButReplay:
                StateMachine.Instance.PopState();
                GamePlay.CurrentMode?.RestartGame();
                break;
        }
    }

    /// <summary>
    /// Fills the screen and silences the listener until home is pressed; the texts are not translated.
    /// The home button moves below the texts and the second button hides. Nothing calls it.
    /// </summary>
    public void ShowGameOver(bool getIsWin, int getScore, int getKill)
    {
        SoundOutput.Volume = 0f;
        ScreenParts.SetText(textGameOver, getIsWin ? "YOUR TEAM WON" : "THEIR TEAM WON");
        ScreenParts.SetText(textScore, getScore.ToString(CultureInfo.InvariantCulture));
        ScreenParts.SetText(textKill, getKill.ToString(CultureInfo.InvariantCulture));
        if (buttons.Length > 0 && buttons[0].Exists())
        {
            UiPlace.SetLocal(buttons[0]!, new Vector3(0f, -125f, 0f));
            buttons[0]!.SetActive(true);
        }

        if (buttons.Length > 1 && buttons[1].Exists())
        {
            buttons[1]!.SetActive(false);
        }
    }

    public override void onEnter()
    {
        ChatSystem.ShowPanelRoot(false);
        base.onEnter();
    }

    public override void onExit()
    {
        ChatSystem.ShowPanelRoot(true);
        base.onExit();
    }
}
