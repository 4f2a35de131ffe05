using System.Collections;
using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Rendering;
using Brivan.Engine.Routines;
using Brivan.Game.Core;
using Brivan.Game.Fighters;

namespace Brivan.Game.Match;

public sealed partial class GamePlay
{
    /// <summary>How long each count-down number of a respawn shows.</summary>
    public const float RespawnCountSeconds = 0.75f;

    /// <summary>
    /// Respawns the player's fighter at a point after "SPAWN IN 2" and "SPAWN IN 1": meanwhile it is dead,
    /// behind the camera, and the camera stands free. The waits are scaled time, so a frozen pause holds them.
    /// </summary>
    public void Reborn(Vector3 getPos)
    {
        DetachCamera();
        if (gameMode?.mainBrivan is not { } main || !main.Exists())
        {
            return;
        }

        main.isDie = true;
        main.thisTransform.Position += new Vector3(0f, 0f, -20f);
        ShowCountDownPanel(true);
        StartRoutine(loopReborn(getPos));
    }

    /// <summary>Revives the player's fighter where it stands, without a count-down.</summary>
    public void Reborn()
    {
        if (gameMode?.mainBrivan is not { } main || !main.Exists())
        {
            return;
        }

        main.Object.SetActive(true);
        main.RefreshState();
        main.isDie = false;
        main.InvisibleReborn();
        main.AttachCamera();
    }

    /// <summary>Jolts the camera half a unit right for one frame; the spear kill of the player calls it.</summary>
    public void ShakeCamera() => StartRoutine(loopShakeCamera());

    private IEnumerator loopReborn(Vector3 getPos)
    {
        SetCountDown(GameData.Translate("SPAWN IN [[[0]]]", 2));
        yield return new WaitSeconds(RespawnCountSeconds);
        SetCountDown(GameData.Translate("SPAWN IN [[[0]]]", 1));
        yield return new WaitSeconds(RespawnCountSeconds);
        ShowCountDownPanel(false);
        if (gameMode?.mainBrivan is not { } main || !main.Exists())
        {
            yield break;
        }

        main.RefreshState();
        main.isDie = false;
        main.thisTransform.Position = getPos;
        main.AttachCamera();
        main.InvisibleReborn();
        main.mana = 1f;
        main.control?.UpdateMana();
    }

    private IEnumerator loopShakeCamera()
    {
        if (transCamera is null)
        {
            yield break;
        }

        transCamera.Position += new Vector3(0.5f, 0f, 0f);

        // A plain number waits one frame, not its value in seconds.
        yield return 0.05f;
        transCamera.Position -= new Vector3(0.5f, 0f, 0f);
    }

    private static void DetachCamera()
    {
        if (Camera.Main is { } camera)
        {
            camera.Object.SetParent(null, keepWorld: true);
        }
    }

    private static void ShowCountDownPanel(bool shown)
    {
        if (UIButton.Instance.Exists() && UIButton.Instance.objectGameOver.Exists())
        {
            UIButton.Instance.objectGameOver.SetActive(shown);
        }
    }

    private static void SetCountDown(string text)
    {
        if (UIButton.Instance.Exists() && UIButton.Instance.gameOver.Exists())
        {
            UIButton.Instance.gameOver.Text = text;
        }
    }
}
