namespace Brivan.Engine.Host;

/// <summary>How a headless host sets the device up.</summary>
public sealed class HostSettings
{
    /// <summary>Seed of the device's random source.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Seconds per frame; none steps 1/<see cref="GameTime.TargetFrameRate"/> each frame.</summary>
    public double? FrameSeconds { get; init; }

    public double FixedStepSeconds { get; init; } = 0.02;

    /// <summary>Runs after the device is reset and before the first scene load: register templates and resources here.</summary>
    public Action? Setup { get; init; }

    /// <summary>The scene built at every load.</summary>
    public SceneDefinition? Scene { get; init; }

    /// <summary>
    /// How long each frame may wait, before it runs, for answers other threads already owe the main thread
    /// (<see cref="Threading.BackgroundWork"/>), so a frame sees every answer under way; none runs frames at once.
    /// </summary>
    public TimeSpan? SettleBackgroundWork { get; init; }

    /// <summary>Where log lines are echoed besides the capture; none keeps them quiet.</summary>
    public TextWriter? LogEcho { get; init; }
}
