/*
 * Checks how a room search behaves while the device holds no access token: how its retries spread
 * out, what is logged about the cause, and that it waits for an install still under way. Each test
 * sets the native SDK's answers in the beforeBoot callback, so they are in place when the first
 * frame boots the game. It then calls FindRoom directly, without the menus, runs game time, and
 * reads the connects, the notices and the log.
 */
using Brivan.Engine.Logging;
using Brivan.Platform;
using Brivan.Platform.MakerSdk;
using Brivan.TestKit;
using Zelk;

namespace Brivan.Game.Tests.Online.Search;

/// <summary>A search whose every hello the room server turns away: the install never gave the device a token.</summary>
public class RefusedHelloTests
{
    /// <summary>
    /// Game time for a refused search, long enough for the gaps to grow to
    /// AutoFindRoom.MaxRetryDelay and for the cause to be logged again after its first window.
    /// </summary>
    private const double Seconds = 30;

    // The service cannot be reached: every install fails and the token stays empty.
    private static OnlineGameScene Refused()
    {
        var game = OnlineGameScene.Start(_ =>
        {
            // The scene installs this SDK with the player's valid token, so the token has to be
            // emptied here, before the first frame, for the hellos to be turned away.
            var native = (InProcessNativeMakerSdk)ServiceClients.MakerSdk;
            native.AccessToken = "";
            native.ErrorText = "POST http://127.0.0.1:5150/api/v1/applications/brivan-arena/auth/user failed: Connection refused";
        });
        MatchmakingManager.Instance.FindRoom("31", "online_single", null, null);
        game.RunSeconds(Seconds);
        return game;
    }

    [Fact]
    public void TheAttemptsThinOutToOneEveryFewSeconds()
    {
        using var game = Refused();

        // Hellos 0, 0.5, 1, 2 s apart, then every 4 s: a dozen in half a minute, not one every few frames.
        var gaps = game.Connects.Zip(game.Connects.Skip(1), (a, b) => (b - a) * OnlineGameScene.FrameSeconds).ToList();
        // The gaps above put the fifth connect near 3.5 s, and the remaining 26.5 s hold six more
        // at 4 s each, so about eleven; the range leaves room for the time each refusal takes.
        Assert.InRange(game.Connects.Count, 9, 13);
        // Neighbouring gaps are compared, and a later one may be shorter by at most two frames
        // (0.04 s).
        Assert.All(gaps.Zip(gaps.Skip(1)), pair => Assert.True(pair.Second > pair.First - 0.05, $"{pair.Second} s after {pair.First} s"));
        Assert.InRange(gaps[^1], AutoFindRoom.MaxRetryDelay, AutoFindRoom.MaxRetryDelay + 0.2);
        Assert.All(game.Notices.Entries.Where(e => e.StartsWith("failed", StringComparison.Ordinal)), e => Assert.Equal("failed InvalidUserId", e));
    }

    [Fact]
    public void TheCauseIsLoggedOncePerWindowWithTheCountAndNamesTheRestServiceWhoseInstallFailed()
    {
        using var game = Refused();

        var lines = Log.Entries.Where(e => e.Text.StartsWith("Cause: ", StringComparison.Ordinal)).ToList();
        // About eleven failures give only three or four lines, because repeats within a window are
        // counted instead of logged.
        Assert.InRange(lines.Count, 3, 4);
        Assert.All(lines, line => Assert.Equal(LogLevel.Warning, line.Level));
        Assert.All(lines, line => Assert.StartsWith("Cause: InvalidUserId (no access token", line.Text, StringComparison.Ordinal));
        Assert.All(lines, line => Assert.Contains($": the install with the REST service at {ZelkSdk.ApiUrl} ", line.Text, StringComparison.Ordinal));
        // Nothing was held back before the first line, so only the later ones carry a count.
        Assert.DoesNotContain("more like it", lines[0].Text, StringComparison.Ordinal);
        Assert.All(lines.Skip(1), line => Assert.Contains("more like it not logged)", line.Text, StringComparison.Ordinal));
    }

    [Fact]
    public void AnInstallRefusedForItsAddressIsToldInTheServicesWordsOnceAndInTheCause()
    {
        const string Words = "the service takes no more new players from this address for now (30 in 01:00:00); try again after 2026-12-16 13:00:00 UTC";
        using var game = OnlineGameScene.Start(_ =>
        {
            var native = (InProcessNativeMakerSdk)ServiceClients.MakerSdk;
            native.AccessToken = "";
            native.ErrorText = Words;
            native.ErrorCode = "TooManyInstalls";
        });
        MatchmakingManager.Instance.FindRoom("31", "online_single", null, null);
        game.RunSeconds(Seconds);

        Assert.Single(Log.Entries, e => e.Level == LogLevel.Warning && e.Text == "The service refused this device's install: " + Words);
        // Only the first cause line is compared whole, since a later one also ends with the count
        // of those held back.
        var cause = Log.Entries.First(e => e.Text.StartsWith("Cause: ", StringComparison.Ordinal));
        Assert.Equal($"Cause: InvalidUserId (no access token: the REST service at {ZelkSdk.ApiUrl} refused the install: {Words})", cause.Text);
    }

    // On a busy machine, or far from the REST service, a search starts before the install answers.
    [Fact]
    public void ASearchStartedWhileTheInstallIsUnderWaySaysHelloOnceTheTokenArrivesAndIsNotTurnedAway()
    {
        // The install is under way: no answer yet, no token.
        using var game = OnlineGameScene.Start(_ =>
        {
            var native = (InProcessNativeMakerSdk)ServiceClients.MakerSdk;
            native.AccessToken = "";
            // Offline keeps the install unanswered, whereas an ErrorText ends it as failed. The
            // search holds back its connect in the first case and keeps retrying in the second.
            native.Offline = true;
        });
        MatchmakingManager.Instance.FindRoom("31", "online_single", null, null);
        game.RunSeconds(3);
        Assert.Empty(game.Connects);

        ((InProcessNativeMakerSdk)ServiceClients.MakerSdk).AccessToken = game.Player.Token;
        // The token alone releases the search, as Offline is still true; 3000 frames allow up to
        // 60 s of game time.
        game.RunUntil(() => game.Client.CurrentRoom is not null, "a room once the token came", 3000);

        Assert.DoesNotContain(Log.Entries, e => e.Text.StartsWith("Cause: ", StringComparison.Ordinal));
        Assert.Single(game.Connects);
    }
}
