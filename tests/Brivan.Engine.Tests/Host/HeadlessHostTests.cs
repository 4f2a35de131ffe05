/*
 * Checks HeadlessHost as the driver of the engine: what a new one resets, how long its frames are,
 * how RunUntil counts, and whom pause, focus and quit reach. Engine state is static, so a test
 * reads the result of a host call from GameTime, Scene, Application or Log and not from the host.
 * Those values belong to the host created last.
 */
using Brivan.Engine.Host;
using Brivan.Engine.Logging;
using Brivan.Engine.Threading;
using Brivan.TestKit;

namespace Brivan.Engine.Tests.Host;

public class HeadlessHostTests
{
    [Fact]
    public void ANewHost_IsAFreshDevice_EveryEngineStaticIsReset()
    {
        var oldListenerCalls = 0;
        // Changes as many engine statics as possible on a first device; whatever the next host
        // does not reset shows up in the checks below.
        using (var old = new EngineFixture(seed: 5, setup: _ => Scene.FirstFrame += () => oldListenerCalls++))
        {
            old.Spawn("old");
            GameTime.TimeScale = 0.3f;
            GameTime.MaxFrameTicks = 1;
            GameTime.TargetFrameRate = 10;
            Templates.Register("T", _ => { });
            Assets.RegisterText("texts/hello", "hi");
            Application.OpenUrl("https://example.invalid/");
            Application.Quit();
            EngineRandom.Source = new ScriptedRandomSource();
            // Left without its End on purpose, so that one piece of work is still pending when the
            // next host starts.
            BackgroundWork.Begin();
            Log.Info("old line");
            old.Step(3);
            Scene.Reload();
            old.Step();
        }

        using var fx = new EngineFixture(seed: 5);

        // The old device ran four frames and a reload, yet FirstFrame was raised once: it belongs
        // to the host and not to each scene load.
        Assert.Equal(1, oldListenerCalls);
        Assert.Equal(1, Scene.LoadCount);
        Assert.Empty(Scene.Roots());
        Assert.Null(Scene.FindObject("old", includeInactive: true));
        Assert.Equal((1f, 0L, 0f), (GameTime.TimeScale, GameTime.FrameCount, GameTime.Time));
        Assert.Equal(GameTime.TicksPerSecond / 3, GameTime.MaxFrameTicks);
        Assert.Equal(60, GameTime.TargetFrameRate);
        Assert.False(Templates.Has("T"));
        Assert.Null(Assets.Load<TextAsset>("texts/hello"));
        Assert.Empty(Application.OpenedUrls);
        Assert.False(Application.QuitRequested);
        Assert.Equal(0, BackgroundWork.Pending);
        Assert.Empty(Log.Entries);
        // A new source with the same seed gives the same first number, so the scripted source is
        // gone and nothing has been drawn from the new one yet.
        Assert.Equal(new SeededRandomSource(5).NextUnit(), EngineRandom.Value);
        fx.Step();
        // The new host has now had its own first frame, and the old listener was not called, so
        // its subscription was dropped.
        Assert.Equal(1, oldListenerCalls);
    }

    [Fact]
    public void WithoutAFrameLength_EachFrameIsOneOverTheTargetFrameRate()
    {
        using var host = new HeadlessHost(new HostSettings());
        // Set after the host was built and still honoured, so the frame length is not fixed at
        // construction. Three frames at 30 per second add up to a tenth of a second.
        GameTime.TargetFrameRate = 30;

        host.RunFrames(3);

        Assert.Equal(3 * GameTime.TicksPerSecond / 30, GameTime.UnscaledTicks);
    }

    [Fact]
    public void RunUntil_ChecksBeforeEachFrame_AndThrowsHostTimeoutExceptionNamingTheCondition()
    {
        using var fx = new EngineFixture();

        // The condition already holds, so no frame runs and the answer is 0.
        Assert.Equal(0, fx.Host.RunUntil(() => true, maxFrames: 5));
        Assert.Equal(4, fx.Host.RunUntil(() => GameTime.FrameCount >= 4, maxFrames: 10));
        Assert.Equal(4, GameTime.FrameCount);
        // Needs exactly the three frames it is allowed, so the condition is checked once more
        // after the last frame before giving up.
        Assert.Equal(3, fx.Host.RunUntil(() => GameTime.FrameCount >= 7, maxFrames: 3));

        var thrown = Assert.Throws<HostTimeoutException>(() => fx.Host.RunUntil(() => false, maxFrames: 6, what: "the door opens"));
        Assert.Contains("the door opens", thrown.Message, StringComparison.Ordinal);
        // 4 + 3 + 6 = 13: the failing call ran its full allowance before it threw.
        Assert.Equal(13, GameTime.FrameCount);
    }

    [Fact]
    public void PauseFocusAndQuit_ReachEveryCreatedLiveComponent_Only()
    {
        using var fx = new EngineFixture();
        fx.Spawn("live");
        var dormant = new SceneObject("dormant");
        // Made inactive before the component is attached, so that component is never created and
        // must not hear of anything.
        dormant.SetActive(false);
        fx.Attach(dormant);
        // No frame runs between this and the calls below, so a destroyed object has to be skipped
        // without waiting for a frame to clear it away.
        Scene.Destroy(fx.Spawn("dead").Object);
        fx.Hooks.Clear();

        fx.Host.Pause(true);
        fx.Host.Focus(false);
        fx.Host.Quit();

        Assert.Equal(["live.OnPaused(True)", "live.OnFocusChanged(False)", "live.OnQuitting"], fx.Hooks.Lines);
        Assert.True(Application.QuitRequested);
    }

    [Fact]
    public void Pause_ReachesTheSystemsAfterTheComponents()
    {
        using var fx = new EngineFixture();
        fx.Spawn("live");
        // Registered after the component was spawned, but the order holds for resuming as well as
        // pausing: components first, then systems.
        ProbeSystem.Register(fx.Hooks);
        fx.Hooks.Clear();

        fx.Host.Pause(true);
        fx.Host.Pause(false);

        Assert.Equal(["live.OnPaused(True)", "system.OnPaused(True)", "live.OnPaused(False)", "system.OnPaused(False)"], fx.Hooks.Lines);
    }

    [Fact]
    public void LogLines_AreCapturedAndEchoedToTheGivenWriter()
    {
        var echo = new StringWriter();
        using var host = new HeadlessHost(new HostSettings { LogEcho = echo });

        Log.Info("plain");
        Log.Warning("careful");

        Assert.Equal([new LogEntry(LogLevel.Info, "plain"), new LogEntry(LogLevel.Warning, "careful")], Log.Entries);
        // Only the echo carries a level prefix, and only for the warning here; the captured
        // entries keep the bare text.
        Assert.Equal($"plain{Environment.NewLine}[Warning] careful{Environment.NewLine}", echo.ToString());
    }
}
