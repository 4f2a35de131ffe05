/*
 * Plays an online match through the web game loop against a `serve` child process, stops the loop
 * mid-match and checks what the service and room server are left with. The test points the
 * process-wide service settings at the child, boots the game, taps through the menus into a room,
 * then stops the loop. Polling goes through UntilAsync, and game state is read through loop.Invoke
 * rather than directly. Those settings are static, so Dispose puts back what was there before.
 */
using System.Diagnostics;
using Brivan.Arena.Cli;
using Brivan.Arena.Tests.Serve;
using Brivan.Arena.Web;
using Brivan.Engine;
using Brivan.Engine.UI;
using Brivan.Game.Match.Tutorial;
using Brivan.Platform;
using Microsoft.Extensions.Logging.Abstractions;
using Zelk;

namespace Brivan.Arena.Tests.Web;

/// <summary>`play --web --online` stopped mid-match, against `serve`: its end is the command line's.</summary>
public sealed class WebOnlineEndTests : IDisposable
{
    private static readonly TimeSpan _bound = OnlineChildren.Bound;
    /// <summary>
    /// The SDK keeps its settings in a private static field, so reflection is the way in. GetField
    /// returns null if that name changes, and the GetValue below would then throw before the test
    /// body runs.
    /// </summary>
    private static readonly System.Reflection.FieldInfo _sdkSettings =
        typeof(ZelkSettingsLoader).GetField("_settings", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!;

    /// <summary>
    /// Read while the instance is built, which xUnit does before the test body, so this is the
    /// value from before the test changes it.
    /// </summary>
    private readonly ZelkLocalSettings _before = ZelkLocalSettings.Current;
    private readonly object? _sdkSettingsBefore = _sdkSettings.GetValue(null);
    private readonly TempFolder _folder = new();

    // Whatever stops the page's game (its --seconds, a signal, the exit question), the loop stops and disposes it.
    [Fact]
    public async Task A_web_game_stopped_mid_match_leaves_its_room_and_clears_its_friend_room()
    {
        var (serve, address, settings) = OnlineChildren.Serve(_folder, 120);
        using var serving = serve;
        serve.WaitForLine(l => l.StartsWith("REST service: http", StringComparison.Ordinal), _bound);
        // The child wrote its own key into the settings it returned; the game must have that same
        // key in place before it boots.
        ZelkLocalSettings.Current = new ZelkLocalSettings([new KeyValuePair<string, string>("LocalhostApiKey", settings[ZelkLocalSettings.VariableOf("LocalhostApiKey")])]);

        // The SDK reads its settings once per process; a session an earlier test ran here must not hand this one its service.
        _sdkSettings.SetValue(null, null);
        var api = $"http://127.0.0.1:{settings[ZelkLocalSettings.VariableOf("LocalhostApiPort")]}/api/v1";
        var db = _folder.File("serve.db");
        var options = new PlayOptions(0, 1, null, DataFolder: _folder.File("ann"), Server: address, Name: "Ann", Api: api);
        var report = new StringWriter();
        var hub = new ScreenHub(NullLogger.Instance);
        var screen = new WebScreenOptions(Port: 0) { Width = 128, Height = 72 };
        using var loop = new WebGameLoop(() => WebPlayCommand.Boot(options, report), hub, new FrameStream(hub, new FrameEncoder(FrameFormat.Jpeg)), screen);
        loop.Start();
        await loop.Booted.WaitAsync(_bound);

        // A person's taps: the first launch's prompts, then the main menu's play and the panel's free-for-all.
        foreach (var button in new[] { "ButOK", MenuTutorial.ButClose, "ButOK", "ButClaim", "ButOK", "ButPlay", "ButStartSingleOnline" })
        {
            // A button not yet on the screen makes the pattern false, and Tap's own result is the
            // rest of the answer, so the tap is retried until it is taken. Three entries are ButOK
            // because successive prompts share the name; their order matters.
            await UntilAsync(() => loop.Invoke(() => Scene.FindObject(button)?.Get<Button>() is { } found && found.Tap()), "a tap on " + button);
        }

        await UntilAsync(() => loop.Invoke(() => ServiceClients.Room.RoomName.Length > 0), "a room joined");
        var room = await loop.Invoke(() => ServiceClients.Room.RoomName);
        // The stored value is JSON text, so the room name is looked for with its quotes.
        await UntilAsync(() => Task.FromResult(ServiceCalls.FriendRooms(db).Contains("\"" + room + "\"")), "the friend room published");

        loop.Stop();
        await loop.Stopped.WaitAsync(_bound);

        // After the stop the one friend-room entry is still there but holds an empty JSON string,
        // two quote characters, instead of the room's name.
        Assert.Equal(["\"\""], ServiceCalls.FriendRooms(db));
        serve.WaitForLine(l => l.Contains(room, StringComparison.Ordinal) && l.Contains("closed", StringComparison.Ordinal), _bound);
    }

    public void Dispose()
    {
        // Both static settings outlive this instance, so leaving them would point later tests in
        // the process at a child that has gone.
        ZelkLocalSettings.Current = _before;
        _sdkSettings.SetValue(null, _sdkSettingsBefore);
        _folder.Dispose();
    }

    /// <summary>
    /// Asks first and checks the clock after a "no", so a condition already met passes without a
    /// delay. The bound is tested between attempts, every 100 ms or so; it does not cut short an
    /// attempt that hangs.
    /// </summary>
    private static async Task UntilAsync(Func<Task<bool>> done, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!await done())
        {
            Assert.True(clock.Elapsed < _bound, $"Not {what} within {_bound}.");
            await Task.Delay(100);
        }
    }
}
