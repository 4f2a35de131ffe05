/*
 * Checks the order in which stacked screens get their enter, exit, suspend and resume calls. The
 * recording screens write each call to the shared ScreenJournal while the tests push, pop and
 * refresh through StateMachine, and the journal is then compared with the expected text. The
 * journal and SeenOnExit are static and outlive a host, so a test has to clear the journal, or
 * cause a new exit, before it relies on them.
 */
using Brivan.Engine;
using Brivan.Engine.Host;

namespace Brivan.Game.Tests.Core;

public abstract class RecordingScreen<T> : IState<T>
    where T : RecordingScreen<T>, new()
{
    /// <summary>
    /// Static in a generic class, so each closed type has its own: an exit of ScreenA does not
    /// overwrite what ScreenB saw.
    /// </summary>
    public static string? SeenOnExit { get; set; }

    /// <summary>
    /// These overrides leave out the base calls, which switch guiMain on and off, so a recording
    /// screen needs no root object.
    /// </summary>
    public override void onSuspend() => Record(nameof(onSuspend));

    public override void onResume() => Record(nameof(onResume));

    public override void onEnter() => Record(nameof(onEnter));

    public override void onExit()
    {
        // Read while the exit is running, which tells whether the machine has already taken this
        // screen off the stack.
        SeenOnExit = StateMachine.Instance.CurrentState?.GetType().Name;
        Record(nameof(onExit));
    }

    private void Record(string call) => ScreenJournal.Calls.Add($"{GetType().Name}.{call}");
}

public static class ScreenJournal
{
    public static List<string> Calls { get; } = new();
}

public sealed class ScreenA : RecordingScreen<ScreenA>
{
}

public sealed class ScreenB : RecordingScreen<ScreenB>
{
}

public sealed class ScreenC : RecordingScreen<ScreenC>
{
}

public class StateMachineTests
{
    /// <summary>
    /// Steps are split at "; " and words at spaces; after a push, "s" suspends the screen below and
    /// anything else leaves it alone. In "push A s; push B n; pop", A is resumed though it was
    /// never suspended. Popping the only screen resumes it and keeps the count at 1, and a
    /// destroyed screen still counts but gets no onResume.
    /// </summary>
    public static TheoryData<string, string, string, int> Sequences => new()
    {
        { "suspend both", "push A s; push B s", "A.onSuspend B.onEnter", 2 },
        { "overlay then pop", "push A s; push B n; pop", "B.onEnter B.onExit A.onResume", 1 },
        { "pop only screen", "push A s; pop", "A.onResume", 1 },
        { "refresh", "push A s; push B n; refresh C", "B.onExit A.onExit C.onEnter", 1 },
        { "pop onto destroyed", "push A s; push B n; kill A; pop", "B.onEnter B.onExit", 1 },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void OperationsCallTheScreensInOrder(string name, string script, string expected, int count)
    {
        _ = name;
        using var host = NewHost();
        // All three screens are created before the journal is cleared, so nothing they record
        // while being made is counted.
        var screens = new Dictionary<string, IState>
        {
            ["A"] = ScreenA.Instance,
            ["B"] = ScreenB.Instance,
            ["C"] = ScreenC.Instance,
        };
        var machine = StateMachine.Instance;
        var steps = script.Split("; ");
        ScreenJournal.Calls.Clear();
        var skipFirst = true;
        foreach (var step in steps)
        {
            var parts = step.Split(' ');
            switch (parts[0])
            {
                case "push":
                    machine.PushState(screens[parts[1]], parts[2] == "s");
                    break;
                case "pop":
                    machine.PopState();
                    break;
                case "refresh":
                    // Keeps only the refresh's own calls, so the earlier B.onEnter is missing from
                    // the expected text: exits run from the top down, then C enters.
                    ScreenJournal.Calls.Clear();
                    machine.RefreshWithState(screens[parts[1]]);
                    break;
                case "kill":
                    // No step follows, so the pop meets the destroyed screen in the same frame.
                    Scene.Destroy(screens[parts[1]].Object);
                    break;
            }

            if (skipFirst)
            {
                // A's first onEnter belongs to the set-up
                ScreenJournal.Calls.Clear();
                skipFirst = false;
            }
        }

        Assert.Equal(expected, string.Join(' ', ScreenJournal.Calls.Select(c => c.Replace("Screen", string.Empty))));
        Assert.Equal(count, machine.Count);
    }

    [Fact]
    public void ExitSeesItselfInARefreshAndTheScreenBelowInAPop()
    {
        using var host = NewHost();
        var machine = StateMachine.Instance;
        machine.PushState(ScreenA.Instance, true);
        machine.PushState(ScreenB.Instance, true);
        // A pop takes B off before calling its onExit, so B already sees A as current.
        machine.PopState();
        Assert.Equal("ScreenA", ScreenB.SeenOnExit);

        // SeenOnExit still holds "ScreenA" here, so the "ScreenB" asserted next can only come from
        // the refresh, which calls onExit while B is on top.
        machine.PushState(ScreenB.Instance, true);
        machine.RefreshWithState(ScreenC.Instance);
        Assert.Equal("ScreenB", ScreenB.SeenOnExit);
    }

    [Fact]
    public void EmptyStackHasNoCurrentScreen()
    {
        using var host = NewHost();
        Assert.Null(StateMachine.Instance.CurrentState);
        // Popping an empty stack must neither throw nor push the count below 0.
        StateMachine.Instance.PopState();
        Assert.Equal(0, StateMachine.Instance.Count);
    }

    [Fact]
    public void ScreenInstanceIsCreatedNamedAfterItsClassAndMadeAfreshAfterDestruction()
    {
        using var host = NewHost();
        var first = ScreenA.Instance;
        Assert.Equal("ScreenA", first.Object.Name);
        Assert.Same(first, ScreenA.Instance);
        Scene.Destroy(first.Object);
        host.Step();
        var second = ScreenA.Instance;
        Assert.NotSame(first, second);
        Assert.True(second.Exists());
    }

    [Fact]
    public void BaseOperationsHideAndShowTheRoot()
    {
        using var host = NewHost();
        var root = new SceneObject("root");
        var screen = new SceneObject("plain").Add<PlainScreen>(s => s.guiMain = root);
        // Exit comes first because the root starts active: each call then changes the state, and
        // no assertion passes on a value that was already there.
        screen.onExit();
        Assert.False(root.ActiveSelf);
        screen.onEnter();
        Assert.True(root.ActiveSelf);
        screen.onSuspend();
        Assert.False(root.ActiveSelf);
        screen.onResume();
        Assert.True(root.ActiveSelf);
    }

    /// <summary>
    /// The stack starts empty in each new host, and the caller disposes the host.
    /// </summary>
    private static HeadlessHost NewHost() =>
        new(new HostSettings { Scene = () => new SceneObject("StateMachine").Add<StateMachine>() });
}

/// <summary>
/// Overrides nothing, so the test above runs the base class's own four operations.
/// </summary>
public sealed class PlainScreen : IState<PlainScreen>
{
}
