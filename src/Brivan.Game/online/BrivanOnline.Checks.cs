/*
 * Guards the fighter's remote calls: a check yields true silently, or goes through Refuse, which
 * logs the reason and yields false for the handler to return on.
 */
using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Platform.Rooms;

namespace Brivan.Game.Online;

// Every handler checks who sent it and what it carries: a refused call changes nothing and is only logged.
public sealed partial class BrivanOnline
{
    private bool FromOwner(string method, RemoteCallInfo info) =>
        IsOwner(info.Sender) || Refuse(method, info, "its sender does not own the fighter");

    /// <summary>
    /// With no network view or no owner this is false, since a null actor number equals no
    /// sender's.
    /// </summary>
    private bool IsOwner(RoomPlayer sender) => networkView.Exists() && networkView.owner?.ActorNumber == sender.ActorNumber;

    private bool Accept(string method, bool valid, string what) =>
        valid || Refuse(method, null, what + " is out of range");

    /// <summary>
    /// The constant false lets callers write "valid || Refuse(...)"; a null info leaves the sender
    /// out of the log line.
    /// </summary>
    private bool Refuse(string method, RemoteCallInfo? info, string why)
    {
        var from = info is null ? "" : $" from player {info.Sender.ActorNumber}";
        Log.Warning($"{method}{from} on {DisplayName} ignored: {why}.");
        return false;
    }

    private static bool Finite(Vector3 value) => float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z);
}
