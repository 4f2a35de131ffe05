using Brivan.Engine;
using Brivan.Game.Core;

namespace Brivan.Game.Match.Screens;

/// <summary>
/// The in-match screen at the bottom of the stack for the whole match: the HUD's pause button and the
/// anchors for full-screen skill overlays and for gems flying to the counter. Its buttons play no sound.
/// </summary>
public sealed class MenuInGame : IState<MenuInGame>
{
    public const string ButPause = "ButPause";
    public const string ButGameover = "ButGameover";

    public SceneObject?[] buttons = [];
    public SceneObject? leftSticker;
    public Transform? canvasSkill;
    public Transform? canvasGem;

    /// <summary>Binds every button to <see cref="ClickButton"/> by its object name; once per scene load.</summary>
    public void StartGame() => ButtonBinding.BindByName(buttons, ClickButton);

    /// <summary>
    /// "ButPause" freezes time in the offline modes; the team and four-against-four modes then open the
    /// result board as their pause board, every other mode lays the pause screen over the HUD. Without a
    /// running mode the pause screen opens and time runs on. "ButGameover" opens the game-over screen.
    /// Other names do nothing.
    /// </summary>
    public void ClickButton(string button)
    {
        switch (button)
        {
            case ButPause:
                Pause(GamePlay.CurrentMode);
                break;
            case ButGameover:
                StateMachine.Instance.PushState(MenuGameOver.Instance, true);
                break;
        }
    }

    private static void Pause(AbstractGameMode? mode)
    {
        var type = mode?.gameModeType;
        if (type is GameModeType.single or GameModeType.team)
        {
            GameTime.TimeScale = 0f;
        }

        if (type is GameModeType.team or GameModeType.online_bounty)
        {
            MatchScreens.Results.ShowPauseBoard(mode!.listBrivans, mode.listBrivanOnlines);
            return;
        }

        StateMachine.Instance.PushState(MenuPause.Instance, false);
    }
}
