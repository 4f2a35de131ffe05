using System.Collections;
using Brivan.Engine;
using Brivan.Engine.Physics;

namespace Brivan.TestKit;

/// <summary>
/// A component that writes every hook the engine calls on it to a <see cref="HookRecorder"/> as
/// "label.Hook", then runs the actions a test attached to that hook. The label defaults to the
/// object's name. Set <see cref="ThrowIn"/> to make one hook fail after it is recorded.
/// </summary>
public class Recorder : Component
{
    private readonly Dictionary<string, Action<Recorder>> _actions = new(StringComparer.Ordinal);

    public HookRecorder? Sink { get; set; }

    public string? Label { get; set; }

    /// <summary>The hook (see <see cref="Hook"/>) that throws an InvalidOperationException once recorded.</summary>
    public string? ThrowIn { get; set; }

    /// <summary>Runs <paramref name="action"/> each time <paramref name="hook"/> is called, after recording it.</summary>
    public Recorder When(string hook, Action<Recorder> action)
    {
        _actions[hook] = _actions.TryGetValue(hook, out var earlier) ? earlier + action : action;
        return this;
    }

    /// <summary>Writes a line under this recorder's label ("label.text").</summary>
    public void Note(string text) => Sink?.Add($"{Label ?? Object.Name}.{text}");

    /// <summary>A routine body that notes <paramref name="tick"/> at its first step and in every frame after.</summary>
    public IEnumerator Ticks(string tick = "tick")
    {
        while (true)
        {
            Note(tick);
            yield return null;
        }
    }

    protected override void OnCreate() => Record(Hook.Create);

    protected override void OnStart() => Record(Hook.Start);

    protected override void OnFrame() => Record(Hook.Frame);

    protected override void OnFixedStep() => Record(Hook.Fixed);

    protected override void OnTriggerEntry(Collider other) => Record(Hook.Trigger);

    protected override void OnEnabled() => Record(Hook.Enabled);

    protected override void OnDisabled() => Record(Hook.Disabled);

    protected override void OnDestroying() => Record(Hook.Destroying);

    protected override void OnQuitting() => Record(Hook.Quitting);

    protected override void OnPaused(bool paused) => Record(Hook.Paused, $"({paused})");

    protected override void OnFocusChanged(bool focused) => Record(Hook.Focus, $"({focused})");

    private void Record(string hook, string detail = "")
    {
        Note(hook + detail);
        if (ThrowIn == hook)
        {
            throw new InvalidOperationException($"{hook} failed on purpose");
        }

        if (_actions.TryGetValue(hook, out var action))
        {
            action(this);
        }
    }
}
