using Brivan.Engine;
using Brivan.Game.Core;

namespace Brivan.Game.Match.Screens;

/// <summary>
/// The two ways out of a pause, shared by the pause screen and the result board's pause board. The time
/// scale survives a scene reload, so both set it back to 1 first.
/// </summary>
public static class PauseExits
{
    public const string ButResume = "ButResume";
    public const string ButHome = "ButHome";

    /// <summary>"ButResume" pops the top screen, "ButHome" ends the match; other names do nothing.</summary>
    public static void Click(string button)
    {
        switch (button)
        {
            case ButResume:
                GameTime.TimeScale = 1f;
                StateMachine.Instance.PopState();
                break;
            case ButHome:
                GameTime.TimeScale = 1f;
                GamePlay.Instance.QuitGame();
                break;
        }
    }
}
