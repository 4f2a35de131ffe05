/*
 * Keeps a mover's copies on other devices in step with the one its owner drives. Input and aim
 * travel through the room stream, while a periodic SyncPos call overwrites position and rotation,
 * so differences that build up between copies do not last. OnStart separates the roles: the owner
 * alone starts that loop and takes the main camera. Stuns go out as a remote call, and each device
 * then times its own.
 */
using System.Collections;
using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Engine.Maths;
using Brivan.Engine.Rendering;
using Brivan.Engine.Routines;
using Brivan.Platform;
using Brivan.Platform.Rooms;
using Zelk;

namespace Brivan.Game.Online;

public sealed partial class PlayerMovement : IRoomStreamed
{
    /// <summary>How often the owner puts its copies right.</summary>
    public const float SyncPosSeconds = 0.5f;

    private static readonly Vector3 _cameraOffset = new(-5f, 0f, -10f);

    private NetworkView? View => Object.Get<NetworkView>();

    /// <summary>
    /// Also false when the object has no network view, so such a mover starts no sync loop and
    /// takes no camera.
    /// </summary>
    private bool IsMine => View is { IsMine: true };

    protected override void OnStart()
    {
        if (!IsMine)
        {
            return;
        }

        StartRoutine(loopSyncPos());
        if (Camera.Main is { } camera)
        {
            // Parented first, so the offset set next is measured from the mover and the camera
            // follows it from then on.
            camera.Transform.SetParent(transForm, keepWorld: false);
            camera.Transform.LocalPosition = _cameraOffset;
        }

        var id = ZelkPlayerPrefs.Instance.FacebookUserId;
        if (!string.IsNullOrEmpty(id))
        {
            ServiceClients.Room.NickName = id;
        }
    }

    /// <summary>The owner writes h, v and the aim; a copy reads them, dropping values that are not finite numbers.</summary>
    public void OnStream(RoomStream stream)
    {
        if (stream.IsWriting)
        {
            // The order is the contract with the reading half below: h, v, aim X, aim Y. A value
            // added or moved here must be added or moved there too.
            stream.SendNext(h);
            stream.SendNext(v);
            stream.SendNext(turnDir.X);
            stream.SendNext(turnDir.Y);
            return;
        }

        // The two inputs are taken as a pair: if either fails, both keep their last values. The
        // aim below is judged separately in the same way.
        if (stream.ReceiveNext() is float sh && stream.ReceiveNext() is float sv && float.IsFinite(sh) && float.IsFinite(sv))
        {
            h = sh;
            v = sv;
        }
        else
        {
            Log.Warning($"Streamed input for {DisplayName} dropped.");
        }

        if (stream.ReceiveNext() is float ax && stream.ReceiveNext() is float ay && float.IsFinite(ax) && float.IsFinite(ay))
        {
            turnDir = new Vector2(ax, ay);
        }
        else
        {
            Log.Warning($"Streamed aim for {DisplayName} dropped.");
        }
    }

    public void autoSyncPos()
    {
        if (View is { } view)
        {
            // The position is the mover's, but the rotation is that of its character, sent as
            // Euler angles that SyncPos turns back into a rotation.
            ServiceClients.Room.Rpc(view, "SyncPos", RpcTarget.Others, transForm.Position, Mathx.ToEuler(character.LocalRotation));
        }
    }

    [RemoteCall]
    public void SyncPos(Vector3 getPos, Vector3 getAngles, RemoteCallInfo info)
    {
        // With no view or no owner the left side is null, which differs from any actor number, so
        // the call is refused. Both vectors are checked before either is applied, so a pose is
        // taken whole or not at all.
        if (View?.owner?.ActorNumber != info.Sender.ActorNumber || !Finite(getPos) || !Finite(getAngles))
        {
            Log.Warning($"SyncPos from player {info.Sender.ActorNumber} on {DisplayName} ignored: not its owner's or not a finite pose.");
            return;
        }

        transForm.Position = getPos;
        character.LocalRotation = Mathx.FromEuler(getAngles.X, getAngles.Y, getAngles.Z);
    }

    /// <summary>Stuns the mover here and on every copy.</summary>
    public void Hurt()
    {
        // Started here directly because the remote call reaches only the others; without a network
        // view the stun stays local.
        StartRoutine(loopStune());
        if (View is { } view)
        {
            ServiceClients.Room.Rpc(view, "SyncStune", RpcTarget.Others);
        }
    }

    [RemoteCall]
    public void SyncStune(RemoteCallInfo info) => StartRoutine(loopStune());

    /// <summary>Turns the mover to a shot's rotation; nothing sends it.</summary>
    [RemoteCall]
    public void SyncFire(Quaternion getRotation, RemoteCallInfo info)
    {
        if (!float.IsFinite(getRotation.X) || !float.IsFinite(getRotation.Y) || !float.IsFinite(getRotation.Z) || !float.IsFinite(getRotation.W))
        {
            Log.Warning($"SyncFire on {DisplayName} ignored: not a finite rotation.");
            return;
        }

        transForm.Rotation = getRotation;
        // Lowers the "IsShooting" animation flag 0.2 s later.
        StartRoutine(coolDownWeapon());
    }

    /// <summary>Does nothing; the blink routine is never started.</summary>
    public void Blink()
    {
    }

    private IEnumerator loopStune()
    {
        isStune = true;
        yield return new WaitSeconds(StuneSeconds);
        isStune = false;
    }

    private IEnumerator loopSyncPos()
    {
        // Sends before it waits, so the copies get a pose as soon as the owner starts, then about
        // two a second.
        while (true)
        {
            autoSyncPos();
            yield return new WaitSeconds(SyncPosSeconds);
        }
    }

    private IEnumerator coolDownWeapon()
    {
        yield return new WaitSeconds(0.2f);
        anim?.SetBool("IsShooting", false);
    }

    /// <summary>The blink: red and six times as fast for 0.4 s, the colour back 15 s later; nothing starts it.</summary>
    public IEnumerator loopBlink()
    {
        // Both values are read before the blink changes them, so they can be put back exactly: a
        // speed of 5 becomes 30, then 5 again after 0.4 s. The colour and isBlink follow at about
        // 15.4 s from the start.
        var keptSpeed = speed;
        var keptColor = spriteRender?.Color ?? Rgba.White;
        if (spriteRender is not null)
        {
            spriteRender.Color = Rgba.Red;
        }

        speed *= 6f;
        yield return new WaitSeconds(0.4f);
        speed = keptSpeed;
        yield return new WaitSeconds(15f);
        if (spriteRender is not null)
        {
            spriteRender.Color = keptColor;
        }

        isBlink = false;
    }

    /// <summary>
    /// One NaN or infinite component is enough to reject the whole vector.
    /// </summary>
    private static bool Finite(Vector3 value) => float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z);
}
