using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Engine.UI;
using Brivan.Game;
using Brivan.Game.Core;
using Brivan.Game.Menus;

namespace Zelk;

/// <summary>
/// The template game-over screen: replay, tutorial, leaderboard, social login, rate, share and sound. Its
/// replay reloads the scene and leaves the time scale as it is.
/// </summary>
public sealed class MenuGameOver : IState<MenuGameOver>
{
    private static Dictionary<string, int>? _buttonIndexes;

    public SceneObject?[] buttons = [];
    public ImageBox? imageButtonSound;
    public object? spriteSoundOn;
    public object? spriteSoundOff;

    /// <summary>Binds every present button to <see cref="ClickButton"/> by its object name.</summary>
    public void StartGame() => TemplateButtons.Bind(buttons, ClickButton);

    /// <summary>The button names and their places, built on first use and kept for the process.</summary>
    public static IReadOnlyDictionary<string, int> ButtonIndexes => _buttonIndexes ??= new Dictionary<string, int>(StringComparer.Ordinal)
    {
        ["ButReplay"] = 0,
        ["ButTutorial"] = 1,
        ["ButLeaderboard"] = 2,
        ["ButFacebook"] = 3,
        ["ButRate"] = 4,
        ["ButShare"] = 5,
        ["ButSound"] = 6,
    };

    /// <summary>The screen's buttons by name; an empty or unknown name does nothing.</summary>
    public void ClickButton(string button)
    {
        if (string.IsNullOrEmpty(button) || !ButtonIndexes.TryGetValue(button, out var index))
        {
            return;
        }

        switch (index)
        {
            case 0:
                TemplateButtons.ReloadScene();
                break;
            case 1:
                StateMachine.Instance.PushState(MenuTutorial.Instance, true);
                break;
            case 2:
                if (WarningPanelUI.Instance.CheckInternet())
                {
                    StateMachine.Instance.PushState(MenuLeaderboard.Instance, true);
                }

                break;
            case 3:
                if (WarningPanelUI.Instance.CheckInternet())
                {
                    FacebookController.Instance.LoginFB(OnLogin);
                }

                break;
            case 4:
                Rate();
                break;
            case 5:
                ShareScreenShoot();
                break;
            case 6:
                TemplateButtons.ToggleSound(imageButtonSound, spriteSoundOn, spriteSoundOff);
                break;
        }
    }

    /// <summary>Opens the rate holder's Android store address; without a holder in the scene, a warning and nothing else.</summary>
    public void Rate()
    {
        if (!MenuRate.Instance.Exists())
        {
            Log.Warning("No store address to rate with: the scene has no rate holder.");
            return;
        }

        MenuRate.Instance.Rate();
    }

    /// <summary>Shares a screenshot with the text "Template"; without a share controller in the scene, a warning and nothing else.</summary>
    public void ShareScreenShoot()
    {
        if (!NativeShare.Instance.Exists())
        {
            Log.Warning("No screenshot shared: the scene has no share controller.");
            return;
        }

        NativeShare.Instance.ShareScreenshotWithText("Template");
    }

    private static void OnLogin(bool success)
    {
        if (success)
        {
            GameData.saveData.isLoginFacebook = 1;
            GameData.SaveDataInfo(false);
        }
    }
}
