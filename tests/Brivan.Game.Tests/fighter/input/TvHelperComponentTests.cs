/*
 * Runs small input and help-screen components inside a HeadlessHost and checks what remains of
 * them in the scene, the state stack or the log. Each test opens its own host first and disposes
 * it at the end, because the components are reached through static entry points such as Scene,
 * StateMachine.Instance and Log.Entries. Objects are made either in the host's Scene callback or
 * directly once the host exists.
 */
using Brivan.Engine;
using Brivan.Engine.Host;
using Brivan.Engine.Input;
using Brivan.Engine.Logging;
using Brivan.Engine.UI;

namespace Brivan.Game.Tests.Fighter.Input;

/// <summary>
/// An empty state that lies under the help screen, so that a single pop has something to uncover.
/// </summary>
public sealed class UnderScreen : IState<UnderScreen>
{
}

public class TvHelperComponentTests
{
    [Fact]
    public void GlobalMouseHidesItsPointerAndIsGoneAfterItsFirstFrame()
    {
        SceneObject? pointer = null;
        using var host = new HeadlessHost(new HostSettings
        {
            Scene = () =>
            {
                pointer = new SceneObject("Pointer");
                var box = pointer.Add<RectBox>();
                // The callback hands over the pointer while the component is being added, so the
                // link is in place before the host steps.
                new SceneObject("Remote").Add<GlobalMouse>(m => m.pointer = box);
            },
        });

        host.Step();

        Assert.False(pointer!.ActiveSelf);
        Assert.False(GlobalMouse.Instance.Exists());
        Assert.Null(Scene.FindObject("Remote"));
    }

    [Fact]
    public void TvButtonRemovesItselfWhenEnabledOnly()
    {
        using var host = new HeadlessHost();
        var shown = new SceneObject("Shown");
        var atOnce = shown.Add<TVButton>();
        // Enabled is turned off inside the Add callback. Turning it off after Add would be too
        // late, since an enabled button on an active object is already gone when Add returns.
        var disabled = new SceneObject("Disabled").Add<TVButton>(static t => t.Enabled = false);
        var hidden = new SceneObject("Hidden");
        hidden.SetActive(false);
        var later = hidden.Add<TVButton>();

        Assert.False(atOnce.Exists());
        Assert.True(shown.Exists());
        Assert.True(disabled.Exists());
        Assert.True(later.Exists());

        // No host step follows these two lines, so the removal must happen within the activation
        // or the enabling itself.
        hidden.SetActive(true);
        disabled.Enabled = true;

        Assert.False(later.Exists());
        Assert.False(disabled.Exists());
    }

    [Fact]
    public void TheHelpScreensButtonPopsTheTopScreenAndDestroysTheHelpScreen()
    {
        using var host = new HeadlessHost(new HostSettings { Scene = static () => new SceneObject("StateMachine").Add<StateMachine>() });
        var root = new SceneObject("TVTutorial");
        var button = new SceneObject("ButTut");
        button.SetParent(root, keepWorld: false);
        var close = button.Add<Button>();
        var help = root.Add<AppleTVTutorial>(t => t.btnTut = close);
        var machine = StateMachine.Instance;
        machine.PushState(UnderScreen.Instance, true);
        // The help screen goes on top of UnderScreen, making two states. One tap pops one of them,
        // which leaves a count of 1.
        machine.PushState(help, true);

        Assert.True(close.Tap());

        Assert.Equal(1, machine.Count);
        Assert.Same(UnderScreen.Instance, machine.CurrentState);
        Assert.False(root.Exists());
    }

    [Fact]
    public void AHelpScreenWithoutItsButtonSaysSo()
    {
        using var host = new HeadlessHost();
        new SceneObject("TVTutorial").Add<AppleTVTutorial>();

        Assert.Contains(Log.Entries, static e => e.Level == LogLevel.Warning && e.Text.Contains("'TVTutorial' has no help button", StringComparison.Ordinal));
    }

    [Fact]
    public void KeyCodeFinderLogsEachKeyThatWentDownInTheFrame()
    {
        using var host = new HeadlessHost(new HostSettings { Scene = static () => new SceneObject("Keys").Add<KeyCodeFinder>() });
        Assert.Equal(Enum.GetValues<InputKey>(), Scene.Find<KeyCodeFinder>()!.allKeyCodes);

        GameInput.PressKey(InputKey.A);
        GameInput.PressKey(InputKey.Space);
        host.Step();
        // The second step has no new key press. Expecting exactly two log lines therefore shows
        // that a key is logged only in the frame in which it went down.
        host.Step();

        var pressed = Log.Entries.Where(static e => e.Text.StartsWith("Pressed: ", StringComparison.Ordinal)).Select(static e => e.Text);
        Assert.Equal(["Pressed: InputKey.A", "Pressed: InputKey.Space"], pressed);
    }
}
