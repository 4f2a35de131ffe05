using System.Numerics;
using Brivan.Engine.Logging;
using Brivan.Platform.Rooms;

namespace Brivan.Game.Online;

public sealed partial class BrivanOnline
{
    /// <summary>
    /// The owner writes position, heading and speed factor; a copy reads them, the latest winning. A value
    /// that is not a finite number of the expected kind is dropped with a warning and the rest still read.
    /// </summary>
    public void OnStream(RoomStream stream)
    {
        if (stream.IsWriting)
        {
            stream.SendNext(brivan.thisTransform.Position);
            stream.SendNext(brivan.turnDir.X);
            stream.SendNext(brivan.turnDir.Y);
            stream.SendNext(brivan.isSpeedUp ? 2f : 1f);
            return;
        }

        var position = stream.ReceiveNext();
        var x = stream.ReceiveNext();
        var y = stream.ReceiveNext();
        var factor = stream.ReceiveNext();
        if (position is Vector3 point && Finite(point))
        {
            correctPosition = point;
        }
        else
        {
            DropStreamed("position", position);
        }

        if (x is float hx && y is float hy && float.IsFinite(hx) && float.IsFinite(hy))
        {
            turnDir = new Vector2(hx, hy);
        }
        else
        {
            DropStreamed("heading", (x, y));
        }

        if (factor is float f && float.IsFinite(f))
        {
            multiSpeed = f;
        }
        else
        {
            DropStreamed("speed factor", factor);
        }
    }

    private void DropStreamed(string what, object? value) =>
        Log.Warning($"Streamed {what} {value ?? "none"} for {DisplayName} dropped.");
}
