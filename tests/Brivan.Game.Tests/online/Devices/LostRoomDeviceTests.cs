using System.Text.Json.Nodes;
using Brivan.TestKit.Net;

namespace Brivan.Game.Tests.Online.Devices;

/// <summary>The room server gone under a four-against-four: the match waits behind its alert, quiet.</summary>
public class LostRoomDeviceTests
{
    [Fact]
    public void ARoomServerGoneMidMatchMakesNoNetworkedFighterAndFloodsNoLog()
    {
        var tunables = new Dictionary<string, string> { ["waitTeamMode"] = "3", ["timeTeamMode"] = "120" };
        using var rig = new NetRig(false, "4v4-lost");
        var a = new OnlineDevice("a", rig.Boot("a", seed: 1, tunables));
        rig.Round();
        FirstLaunchSteps.StartFromPlayPanel(rig, a, "ButStartTeamOnline");
        rig.RunUntil(() => Match(a)["started"]!.GetValue<bool>() && Supporters(a).Count > 0, "the match under way with a supporter", 3000);

        rig.Room.Stop();
        rig.RunUntil(() => Match(a)["alert"] is not null, "the lost link told");
        var warnings = Warnings(a).Count;

        // The player's supporter falls while the alert waits: the mode would send another one each frame.
        foreach (var supporter in Supporters(a))
        {
            a.Do("game.remove " + supporter);
        }

        rig.Rounds(300);

        Assert.Empty(Supporters(a));
        Assert.True(Match(a)["playing"]!.GetValue<bool>(), "the match stands behind its alert");
        // The menus' own fetch of the announcement, which has no folder in this rig, says so in its time.
        var since = Warnings(a).Skip(warnings).Where(w => !w.Contains("remote folder", StringComparison.Ordinal)).ToList();
        Assert.True(since.Count == 0, "logged after the loss: " + string.Join(" | ", since.Take(3)));
    }

    private static JsonNode Match(OnlineDevice device) => device.Json("match.state");

    private static List<string> Warnings(OnlineDevice device) => device.Json("game.warnings").AsArray().Select(w => w!.GetValue<string>()).ToList();

    private static List<int> Supporters(OnlineDevice device) => device.Json("game.fighters").AsArray()
        .Where(f => f!["own"]!.GetValue<bool>() && f["ai"]?.GetValue<string>() == "onlineteamsupport")
        .Select(f => f!["viewId"]!.GetValue<int>())
        .ToList();
}
