using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Game.Online;
using Brivan.Game.Tests.Support;
using Zelk;

namespace Brivan.Game.Tests.Online.Friends;

/// <summary>What the friend room's resends write while the service is away: a line as they begin and one as they end.</summary>
public class FriendRoomRetryLineTests
{
    // The clear went again every 4 s for a minute, each try two warnings: 36 lines a minute for one outage.
    [Fact]
    public void AMinuteOfResendsWritesOneLineAsTheyBeginAndOneWithTheCountAsTheyEnd()
    {
        using var game = GameScene.Start();
        game.Host.RunUntil(() => ZelkApi.isAuthenticated, 60, "the install");
        game.Native.ErrorText = "PATCH http://127.0.0.1:5150/api/v1/users/user-0001/applications/brivan-arena/properties failed: Connection refused";

        MenuFriendOnline.Instance.SetFriendRoom("", "", "", "");
        RunSeconds(game, 60);
        var tries = game.Native.Requests.Count(static r => r.Method == "PATCH" && r.Url.EndsWith("/properties", StringComparison.Ordinal));
        game.Native.ErrorText = null;
        game.Host.RunUntil(() => !FriendRoomPublisher.Instance.Pending, 10_000, "the clear taken");

        var lines = Log.Entries.Where(static e => e.Level >= LogLevel.Warning && e.Text.StartsWith("The friend room", StringComparison.Ordinal)).Select(static e => e.Text).ToList();
        Assert.InRange(tries, 15, 20);
        Assert.Equal(2, lines.Count);
        Assert.StartsWith("The friend room could not be cleared on the service (", lines[0], StringComparison.Ordinal);
        Assert.Equal($"The friend room was cleared on the service after {tries + 1} tries", lines[1]);
    }

    private static void RunSeconds(GameScene game, double seconds)
    {
        var end = GameTime.UnscaledTime + seconds;
        game.Host.RunUntil(() => GameTime.UnscaledTime >= end, 10_000, seconds + " s");
    }
}
