using System.Collections;
using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Maths;
using Brivan.Engine.Routines;
using Brivan.Game.Fighters;
using Brivan.Game.Match;
using Brivan.Platform.Rooms;

namespace Brivan.Game.Online;

// Paths nothing in play takes: a copy is moved by the stream, and nothing starts the push-back wait.
public sealed partial class BrivanOnline
{
    public bool isPushBack;

    /// <summary>One step along (h, v) at the streamed speed factor, kept inside the arena.</summary>
    public void Move(float getH, float getV, float multiplier)
    {
        movement = Mathx.SafeNormalize(new Vector3(getH, getV, 0f)) * multiSpeed * multiplier * speed * GameTime.DeltaTime;
        brivan.thisTransform.Position += movement;
        CheckLimit();
    }

    /// <summary>Puts each coordinate outside the mode's arena back on its edge.</summary>
    public void CheckLimit()
    {
        if (GamePlay.CurrentMode is { } mode)
        {
            brivan.thisTransform.Position = ArenaLimit.Clamp(brivan.thisTransform.Position, mode.maxX, mode.maxY);
        }
    }

    /// <summary>"SyncPos" with the position and the body's angles.</summary>
    public void autoSyncPos() =>
        Send("SyncPos", RpcTarget.Others, brivan.thisTransform.Position, Mathx.ToEuler(brivan.character.LocalRotation));

    /// <summary>Sets the position; the angles are ignored.</summary>
    [RemoteCall]
    public void SyncPos(Vector3 getPos, Vector3 getAngles, RemoteCallInfo info)
    {
        if (FromOwner("SyncPos", info) && Accept("SyncPos", Finite(getPos) && Finite(getAngles), "the pose"))
        {
            brivan.thisTransform.Position = getPos;
        }
    }

    /// <summary>After a second, bounces the fighter while the push-back is still set; nothing clears it.</summary>
    public void WaitResult()
    {
        isPushBack = true;
        StartRoutine(loopWaitResult());
    }

    private IEnumerator loopWaitResult()
    {
        yield return new WaitSeconds(1f);
        if (isPushBack)
        {
            brivan.Hurt();
        }
    }
}
