using Brivan.Engine;
using Brivan.Net.Rooms;
using Brivan.Platform.Rooms;
using static Brivan.Net.Rooms.PeerType;

namespace Brivan.TestKit.Devices;

/// <summary>
/// The probe template "NetProbe" (a network object whose handlers record what reaches it, streamed) and its
/// rows, which a test adds to the server's table beside the game's.
/// </summary>
public static class NetProbeContent
{
    public const string Template = "NetProbe";

    public static void Register() => Templates.Register(Template, static root =>
    {
        var view = root.Add<NetworkView>();
        view.observed.Add(root.Add<NetProbe>());
    });

    /// <summary>The game's table with the probe's rows: a call and a kept call from the owner, one of every type from anyone, one to a player.</summary>
    public static PeerCallTable Table() => GamePeerCalls.Create()
        .AddCalls(
            Template,
            new PeerCall("ProbeCall", [Int], CallTarget.Others, SenderRule.Owner),
            new PeerCall("ProbeKept", [Int], CallTarget.OthersKept, SenderRule.Owner),
            new PeerCall("ProbeAll", [Int, Float, Text, Vector3, Quaternion, Player], CallTarget.Others, SenderRule.Any),
            new PeerCall("ProbeOne", [Text], CallTarget.Player, SenderRule.Any))
        .AddTemplate(Template, Template, 0);
}
