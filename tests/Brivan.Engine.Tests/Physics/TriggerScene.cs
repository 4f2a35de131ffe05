/*
 * Builds a headless host for trigger tests and places box and circle objects in it, each with a
 * `TriggerLog` that writes to one shared list. A test places shapes, calls `Step` to run frames,
 * then `Take` to read and empty the list. Disposal resets the global time scale as well as the
 * host.
 */
using System.Numerics;
using Brivan.Engine.Host;
using Brivan.Engine.Physics;

namespace Brivan.Engine.Tests.Physics;

/// <summary>A fresh device stepping one fixed step a frame, with helpers that place logged colliders.</summary>
internal sealed class TriggerScene : IDisposable
{
    public TriggerScene(double frameSeconds = 0.02, Action<TriggerScene>? build = null)
    {
        // `Lines` is filled by its initializer before this body runs, so `build` can place logged
        // shapes even while the host is being made.
        Host = new HeadlessHost(new HostSettings
        {
            FrameSeconds = frameSeconds,
            FixedStepSeconds = 0.02,
            Scene = build is null ? null : () => build(this),
        });
    }

    public HeadlessHost Host { get; }

    public List<string> Lines { get; } = new();

    public SceneObject Box(string name, float x, float y, float width = 1f, float height = 1f, float angle = 0f, SceneObject? parent = null)
    {
        var obj = Place(name, x, y, angle, parent);
        obj.Add<BoxCollider>(c => c.Size = new Vector2(width, height));
        obj.Add<TriggerLog>(l => l.Lines = Lines);
        return obj;
    }

    public SceneObject Circle(string name, float x, float y, float radius = 0.5f, SceneObject? parent = null)
    {
        var obj = Place(name, x, y, 0f, parent);
        obj.Add<CircleCollider>(c => c.Radius = radius);
        obj.Add<TriggerLog>(l => l.Lines = Lines);
        return obj;
    }

    public void Step(int frames = 1) => Host.RunFrames(frames);

    /// <summary>The lines written since the last call.</summary>
    public List<string> Take()
    {
        // Copied before clearing, because the loggers hold this very list and it must stay the
        // same instance.
        var taken = Lines.ToList();
        Lines.Clear();
        return taken;
    }

    public void Dispose()
    {
        GameTime.TimeScale = 1f;
        Host.Dispose();
    }

    private static SceneObject Place(string name, float x, float y, float angle, SceneObject? parent)
    {
        var obj = new SceneObject(name);
        if (parent is not null)
        {
            // Parented first, so the position and angle below are read as local to the parent.
            obj.SetParent(parent, keepWorld: false);
        }

        obj.Transform.LocalPosition = new Vector3(x, y, 0f);
        obj.Transform.LocalEulerZ = angle;
        return obj;
    }
}
