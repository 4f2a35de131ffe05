using Brivan.Engine.Logging;
using Brivan.Engine.Threading;

namespace Brivan.Engine.Host;

/// <summary>
/// Runs the device without a screen: owns its clock and seeded random source and steps frames as
/// fast as asked. Creating a host resets every engine static, so it is a fresh device; the calling
/// thread becomes the main thread.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly HostSettings _settings;

    public HeadlessHost(HostSettings? settings = null)
    {
        _settings = settings ?? new HostSettings();
        World.Reset();
        GameTime.Reset();
        FrameLoop.Reset();
        Scene.Reset();
        Templates.Reset();
        Assets.Reset();
        Application.Reset();
        UI.UiScreen.Reset();
        BackgroundWork.Reset();
        Log.Clear();
        Log.Echo = _settings.LogEcho;
        EngineRandom.Seed(_settings.Seed);
        GameTime.FixedStepTicks = GameTime.SecondsToTicks(_settings.FixedStepSeconds);
        _settings.Setup?.Invoke();
        Scene.Definition = _settings.Scene;
        Scene.LoadNow();
    }

    /// <summary>Ticks of the next frame: the setting, else 1/target frame rate.</summary>
    public long FrameTicks => GameTime.SecondsToTicks(_settings.FrameSeconds ?? (1.0 / Math.Max(1, GameTime.TargetFrameRate)));

    /// <summary>Runs one frame (after the settle wait of the settings, when they ask for one).</summary>
    public void Step() => RunFrame(FrameTicks);

    /// <summary>Runs one frame of the given length in unscaled seconds.</summary>
    public void Step(double seconds) => RunFrame(GameTime.SecondsToTicks(seconds));

    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Step();
        }
    }

    /// <summary>Runs whole frames until at least this much unscaled time has passed.</summary>
    public void RunSeconds(double seconds)
    {
        var end = GameTime.UnscaledTicks + GameTime.SecondsToTicks(seconds);
        while (GameTime.UnscaledTicks < end)
        {
            Step();
        }
    }

    /// <summary>
    /// Runs frames until the condition holds (checked before each frame) and returns the frames run.
    /// While answers from other threads are pending it waits briefly for them between frames.
    /// Throws <see cref="HostTimeoutException"/> when <paramref name="maxFrames"/> pass first.
    /// </summary>
    public int RunUntil(Func<bool> condition, int maxFrames, string? what = null)
    {
        for (var frames = 0; frames < maxFrames; frames++)
        {
            if (condition())
            {
                return frames;
            }

            if (BackgroundWork.Pending > 0)
            {
                BackgroundWork.WaitForAnswer(TimeSpan.FromMilliseconds(20));
            }

            Step();
        }

        if (condition())
        {
            return maxFrames;
        }

        throw new HostTimeoutException($"Condition {what ?? "(unnamed)"} not met within {maxFrames} frames.");
    }

    private void RunFrame(long ticks)
    {
        if (_settings.SettleBackgroundWork is { } settle)
        {
            BackgroundWork.WaitForAll(settle);
        }

        FrameLoop.RunFrame(ticks);
    }

    /// <summary>Tells every component, then every engine system, that the application was paused or resumed.</summary>
    public void Pause(bool paused)
    {
        Notify(c => c.OnPaused(paused), nameof(Component.OnPaused));
        for (var i = 0; i < World.Systems.Count; i++)
        {
            World.Systems[i].OnPaused(paused);
        }
    }

    public void Focus(bool focused) => Notify(c => c.OnFocusChanged(focused), nameof(Component.OnFocusChanged));

    /// <summary>Runs every component's quit hook.</summary>
    public void Quit()
    {
        Notify(c => c.OnQuitting(), nameof(Component.OnQuitting));
        Application.Quit();
    }

    public void Dispose() => Log.Echo = null;

    private static void Notify(Action<Component> call, string hook)
    {
        foreach (var component in World.Components.ToArray())
        {
            if (component.Created && !component.IsDestroyed)
            {
                World.InvokeHook(component, hook, call);
            }
        }
    }
}
