using System.Collections;
using Brivan.Engine;
using Brivan.Engine.Routines;

namespace Brivan.Game;

public abstract partial class AbstractGameMode
{
    /// <summary>The HUD's game-over object for a second of scaled time, with a caption when given; a missing HUD shows nothing.</summary>
    protected static IEnumerator loopGameOverCaption(string? getCaption)
    {
        var hud = UIButton.Instance;
        if (hud.Exists())
        {
            if (getCaption is not null)
            {
                ScreenParts.SetText(hud.gameOver, getCaption);
            }

            ScreenParts.Show(hud.objectGameOver, true);
        }

        yield return new WaitSeconds(1f);
        if (hud.Exists())
        {
            ScreenParts.Show(hud.objectGameOver, false);
        }
    }
}
