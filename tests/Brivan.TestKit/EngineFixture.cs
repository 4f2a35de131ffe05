using Brivan.Engine;
using Brivan.Engine.Host;

namespace Brivan.TestKit;

/// <summary>
/// A fresh headless device for one test, stepping 1/60 s frames unless told otherwise, with a
/// shared <see cref="HookRecorder"/>. Create it inside the test method: the creating thread becomes
/// the engine's main thread.
/// </summary>
public sealed class EngineFixture : IDisposable
{
    /// <param name="scene">Builds the scene at every load; it gets this fixture to spawn recorders.</param>
    /// <param name="setup">Runs once after the reset, before the first load (templates, systems, event handlers).</param>
    public EngineFixture(Action<EngineFixture>? scene = null, Action<EngineFixture>? setup = null, double frameSeconds = 1.0 / 60, int seed = 1)
    {
        Host = new HeadlessHost(new HostSettings
        {
            Seed = seed,
            FrameSeconds = frameSeconds,
            Setup = setup is null ? null : () => setup(this),
            Scene = scene is null ? null : () => scene(this),
        });
    }

    public HeadlessHost Host { get; }

    public HookRecorder Hooks { get; } = new();

    /// <summary>An object named <paramref name="name"/> with a recorder labelled by that name.</summary>
    public Recorder Spawn(string name, Action<Recorder>? configure = null, SceneObject? parent = null)
    {
        var obj = new SceneObject(name);
        if (parent is not null)
        {
            obj.SetParent(parent, keepWorld: false);
        }

        return Attach(obj, configure);
    }

    /// <summary>Adds a recorder writing to <see cref="Hooks"/>; <paramref name="configure"/> runs before its creation hook.</summary>
    public Recorder Attach(SceneObject obj, Action<Recorder>? configure = null, string? label = null) =>
        obj.Add<Recorder>(r =>
        {
            r.Sink = Hooks;
            r.Label = label;
            configure?.Invoke(r);
        });

    public void Step(int frames = 1) => Host.RunFrames(frames);

    public void Dispose() => Host.Dispose();
}
