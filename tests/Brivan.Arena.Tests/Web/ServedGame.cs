using Brivan.Arena.Web;
using Brivan.Engine.Host;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Brivan.Arena.Tests.Web;

/// <summary>
/// The page's server on a free loopback port over a hub and a frame stream; with <c>running</c> a bare game
/// (an empty scene) steps in real time and draws frames for the pages, else the test offers frames itself.
/// </summary>
public sealed class ServedGame : IAsyncDisposable
{
    private ServedGame(ScreenHub hub, FrameStream frames, WebScreenServer server, WebGameLoop? loop)
    {
        Hub = hub;
        Frames = frames;
        Server = server;
        Loop = loop;
    }

    public ScreenHub Hub { get; }

    public FrameStream Frames { get; }

    public WebScreenServer Server { get; }

    public WebGameLoop? Loop { get; }

    public int Port => Server.Port;

    public static async Task<ServedGame> StartAsync(bool running, ILogger? log = null, TimeProvider? clock = null)
    {
        var hub = new ScreenHub(log ?? NullLogger.Instance, clock);
        var screen = new WebScreenOptions(Port: 0) { Width = 128, Height = 72 };
        var encoder = new FrameEncoder(FrameFormat.Jpeg);
        var frames = new FrameStream(hub, encoder);
        WebGameLoop? loop = null;
        if (running)
        {
            loop = new WebGameLoop(static () => Bare(), hub, frames, screen);
            loop.Start();
            await loop.Booted.WaitAsync(TestPage.Patience);
        }

        return new ServedGame(hub, frames, await WebScreenServer.StartAsync(screen, hub, encoder), loop);
    }

    /// <summary>Waits until a condition holds; throws when the patience runs out first.</summary>
    public static async Task UntilAsync(Func<bool> condition, string what)
    {
        var deadline = DateTime.UtcNow + TestPage.Patience;
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, $"Waited {TestPage.Patience.TotalSeconds:0} s for {what}.");
            await Task.Delay(10);
        }
    }

    public async ValueTask DisposeAsync()
    {
        await Server.DisposeAsync();
        if (Loop is not null)
        {
            Loop.Stop();
            await Loop.Stopped.WaitAsync(TestPage.Patience);
            Loop.Dispose();
        }
    }

    private static (HeadlessHost, IDisposable) Bare()
    {
        var host = new HeadlessHost();
        return (host, host);
    }
}
