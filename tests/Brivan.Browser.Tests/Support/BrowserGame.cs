using System.Numerics;
using Brivan.Arena.Web;
using Brivan.Engine;
using Brivan.Engine.Host;
using Brivan.Engine.UI;
using Brivan.Game;
using Brivan.Game.Content;
using Brivan.Game.Core;
using Brivan.Platform;
using Brivan.Platform.Chat;
using Brivan.Platform.MakerSdk;
using Brivan.Platform.Rooms;
using Brivan.Platform.Social;
using Brivan.Chromium;
using Microsoft.Extensions.Logging.Abstractions;
using PuppeteerSharp;

namespace Brivan.Browser.Tests.Support;

/// <summary>
/// The whole game on a TestKit device, run in real time by the web loop on its own thread and served on a
/// free loopback port, with a headless Chromium to open pages on it. The game is read through
/// <see cref="Game{T}"/> on its own thread, never through the page. The game stands on its main menu, or on
/// the first launch's prompts when asked.
/// </summary>
public sealed class BrowserGame : IAsyncDisposable
{
    /// <summary>How long anything a test waits for may take on a busy machine.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly TempFolder _profile = new();
    private WebGameLoop? _loop;
    private WebScreenServer? _server;
    private IBrowser? _browser;

    public ScreenHub Hub { get; } = new(NullLogger.Instance);

    public FrameStream Frames { get; private set; } = null!;

    public WebScreenServer Server => _server!;

    public IBrowser Browser => _browser!;

    /// <param name="firstLaunch">Leaves the first launch's prompts standing over the main menu.</param>
    public static async Task<BrowserGame> StartAsync(bool firstLaunch = false)
    {
        var game = new BrowserGame();
        try
        {
            await game.BootAsync(firstLaunch);
            return game;
        }
        catch
        {
            await game.DisposeAsync();
            throw;
        }
    }

    /// <summary>Completes when the game's loop has stopped (the exit question's OK stops it by itself).</summary>
    public Task Stopped => _loop!.Stopped;

    /// <summary>Tells the pages the game stopped and stops serving, as `play --web` does once its game stops.</summary>
    public async Task StopServingAsync()
    {
        if (Interlocked.Exchange(ref _server, null) is { } server)
        {
            await server.DisposeAsync();
        }
    }

    /// <summary>Runs a call on the game's thread between two frames.</summary>
    public Task<T> Game<T>(Func<T> call) => _loop!.Invoke(call);

    /// <summary>Waits until a condition read on the game's thread holds; throws when <see cref="Patience"/> passes first.</summary>
    public async Task UntilAsync(Func<bool> condition, string what)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (!await Game(condition))
        {
            if (DateTime.UtcNow > deadline)
            {
                throw new TimeoutException($"Waited {Patience.TotalSeconds:0} s for {what}.");
            }

            await Task.Delay(50);
        }
    }

    /// <summary>A new tab on the game's page, once it has drawn a frame; <paramref name="beforeScripts"/> runs in it before the page's own.</summary>
    public async Task<IPage> OpenAsync(string? beforeScripts = null)
    {
        var page = await Browser.NewPageAsync();
        if (beforeScripts is not null)
        {
            await page.EvaluateExpressionOnNewDocumentAsync(beforeScripts);
        }

        await page.GoToAsync(Server.PageAddress);
        await page.WaitForFunctionAsync("() => window.brivanStats && window.brivanStats.frames > 0", new WaitForFunctionOptions { Timeout = (int)Patience.TotalMilliseconds });
        return page;
    }

    /// <summary>Where on the page a screen point shows, for the page's current size.</summary>
    public static async Task<Vector2> PagePointAsync(IPage page, Vector2 screen)
    {
        var size = await page.EvaluateExpressionAsync<float[]>("[window.innerWidth, window.innerHeight]");
        return new Letterbox(size[0], size[1], UiScreenWidth, UiScreenHeight).ToPage(screen);
    }

    /// <summary>
    /// A point of the tappable button of that name where a finger reaches it (nothing drawn over it), in
    /// screen pixels, read from the game: its centre when free, else the free point nearest the centre.
    /// Throws when the button is missing or covered whole.
    /// </summary>
    public Task<Vector2> ButtonPointAsync(string name) => Game(() =>
    {
        var button = UiQuery.FindButton(name) is { IsTappable: true } found
            ? found
            : throw new InvalidOperationException($"No tappable button '{name}' on screen.");
        var rect = button.Object.Get<RectBox>()!.ScreenRect;
        var points =
            from i in Enumerable.Range(1, 9)
            from j in Enumerable.Range(1, 9)
            select new Vector2(rect.X + (rect.Width * i / 10f), rect.Y + (rect.Height * j / 10f));
        return points
            .OrderBy(p => Vector2.DistanceSquared(p, rect.Center))
            .Cast<Vector2?>()
            .FirstOrDefault(p => UiRaycaster.Hit(p!.Value)?.GetInParents<Button>() == button)
            ?? throw new InvalidOperationException($"Button '{name}' is covered whole by {UiRaycaster.Hit(rect.Center)?.Name}; no finger can reach it.");
    });

    /// <summary>Clicks a button of the game's screen with the page's mouse.</summary>
    public async Task ClickAsync(IPage page, string button)
    {
        var at = await PagePointAsync(page, await ButtonPointAsync(button));
        await page.Mouse.ClickAsync((decimal)at.X, (decimal)at.Y);
    }

    public async ValueTask DisposeAsync()
    {
        if (_browser is not null)
        {
            await _browser.CloseAsync();
            _browser.Dispose();
        }

        await StopServingAsync();

        if (_loop is not null)
        {
            _loop.Stop();
            await _loop.Stopped.WaitAsync(Patience);
            _loop.Dispose();
        }

        _profile.Dispose();
    }

    private const int UiScreenWidth = 1280;
    private const int UiScreenHeight = 720;

    private async Task BootAsync(bool firstLaunch)
    {
        var screen = new WebScreenOptions(Port: 0);
        var encoder = new FrameEncoder(FrameFormat.Jpeg);
        Frames = new FrameStream(Hub, encoder);
        _loop = new WebGameLoop(Boot, Hub, Frames, screen);
        _loop.Start();
        await _loop.Booted.WaitAsync(Patience);

        // Unless asked, the first launch's prompts are closed: the tests start from the main menu alone.
        await Game(() =>
        {
            while (!firstLaunch && StateMachine.Instance.Count > 1)
            {
                StateMachine.Instance.PopState();
            }

            return true;
        });
        _server = await WebScreenServer.StartAsync(screen, Hub, encoder);
        _browser = await SystemChromium.LaunchAsync(_profile.Path);
    }

    private static (HeadlessHost, IDisposable) Boot()
    {
        ServiceClients.Install(new InProcessSocialSdk(), new InProcessNativeMakerSdk(), new InProcessChatService(), new InProcessRoomClient());
        GameData.autoAction = AutoActionType.none;
        var device = TestDevice.Start(new HostSettings
        {
            Seed = 1,
            Setup = ContentRegistry.Register,
            Scene = SceneContent.Scene,
            SettleBackgroundWork = TestDevice.Settle,
        }).WithNoPromotions();
        device.Host.Step();
        return (device.Host, device);
    }
}
