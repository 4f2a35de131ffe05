/*
 * Runs a table of gating situations against several kinds of control and expects the same answer
 * from each kind. Cases pairs every kind with every situation; the theory builds the control,
 * applies the situation, performs the action and then checks both the returned flag and the
 * visible effect. AddControl hides the differences between buttons, input boxes and toggles behind
 * a GatedControl, so the theory needs no knowledge of the kind. A separate test covers a group
 * that appears after the control has already been through a frame.
 */
using System.Numerics;
using Brivan.Engine.UI;

namespace Brivan.Engine.Tests.UI;

/// <summary>Every control takes input under one rule; each case is tried on each kind of control.</summary>
public sealed class InputGatingTests : UiFixture
{
    /// <summary>
    /// Accepted is the expected value both for the action's result and for its effect. A new name
    /// here also needs a branch in the theory's switch, or it would run as if it were "allowed".
    /// </summary>
    private static readonly (string Case, bool Accepted)[] _cases =
    [
        ("allowed", true),
        ("inactive parent", false),
        ("inactive object", false),
        ("parent deactivated then reactivated", true),
        ("disabled component", false),
        ("not interactable", false),
        ("group off on ancestor", false),
        ("group off on own object", false),
        ("group off but the group disabled", true),
        ("group off on a sibling", true),
        ("group on ancestor interactable", true),
        ("destroyed", false),
    ];

    /// <summary>
    /// These strings are the keys AddControl switches on. Four kinds times twelve situations give
    /// 48 theory rows.
    /// </summary>
    private static readonly string[] _kinds = ["button tap", "button press", "input submit", "toggle tap"];

    public static TheoryData<string, string, bool> Cases()
    {
        var data = new TheoryData<string, string, bool>();
        foreach (var kind in _kinds)
        {
            foreach (var (name, accepted) in _cases)
            {
                data.Add(kind, name, accepted);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Control_acts_only_when_allowed(string kind, string gatingCase, bool accepted)
    {
        var canvas = MainCanvas;
        var panel = Element("Panel", canvas, Vector2.Zero, new Vector2(400f, 400f));
        var sibling = Element("Sibling", canvas, Vector2.Zero, new Vector2(400f, 400f));
        var obj = Element("Control", panel, Vector2.Zero, new Vector2(100f, 40f));
        // The control is built and wired while input is still allowed, so the situation below is a
        // change to a working control.
        var control = AddControl(obj, kind);

        // "allowed" has no branch on purpose: it leaves the scene untouched.
        switch (gatingCase)
        {
            case "inactive parent":
                panel.SetActive(false);
                break;
            case "inactive object":
                obj.SetActive(false);
                break;
            case "parent deactivated then reactivated":
                panel.SetActive(false);
                panel.SetActive(true);
                break;
            case "disabled component":
                control.Component.Enabled = false;
                break;
            case "not interactable":
                control.SetInteractable(false);
                break;
            case "group off on ancestor":
                canvas.Add<CanvasGroupBox>(g => g.Interactable = false);
                break;
            case "group off on own object":
                obj.Add<CanvasGroupBox>(g => g.Interactable = false);
                break;
            case "group off but the group disabled":
                // Interactable is off but the group component itself is disabled, so it must not
                // count.
                panel.Add<CanvasGroupBox>(g => g.Interactable = false).Enabled = false;
                break;
            case "group off on a sibling":
                sibling.Add<CanvasGroupBox>(g => g.Interactable = false);
                break;
            case "group on ancestor interactable":
                canvas.Add<CanvasGroupBox>();
                break;
            case "destroyed":
                // The component reference outlives its object here, and acting through it must
                // return false rather than throw.
                Scene.Destroy(obj);
                break;
        }

        // Act has to run first, because Happened only reads what the action left behind.
        Assert.Equal(accepted, control.Act());
        Assert.Equal(accepted, control.Happened());
    }

    [Fact]
    public void A_group_added_at_run_time_blocks_until_it_is_interactable_again()
    {
        var canvas = MainCanvas;
        var button = ButtonElement("Play", canvas);
        // Lets a frame pass before the group exists, so a result remembered from that frame would
        // show up as a failure below.
        Host.Step();

        var group = canvas.Add<CanvasGroupBox>(g => g.Interactable = false);
        Assert.False(button.IsTappable);
        Assert.False(button.Tap());

        group.Interactable = true;
        Assert.True(button.Tap());
    }

    private static GatedControl AddControl(SceneObject obj, string kind)
    {
        switch (kind)
        {
            case "button tap":
            {
                var button = obj.Add<Button>();
                var clicks = 0;
                button.AddClickListener(() => clicks++);
                // Comparing with exactly 1 also catches a listener that fires twice.
                return new GatedControl(button, v => button.Interactable = v, button.Tap, () => clicks == 1);
            }

            case "button press":
            {
                var button = obj.Add<Button>();
                var downs = 0;
                var ups = 0;
                button.AddPointerDownListener(() => downs++);
                button.AddPointerUpListener(() => ups++);
                // The single & always calls Release, even when the press was refused; && would
                // skip it and leave a stray "up" unnoticed.
                return new GatedControl(button, v => button.Interactable = v, () => button.PressDown() & button.Release(), () => downs == 1 && ups == 1);
            }

            case "input submit":
            {
                var input = obj.Add<InputBox>();
                var ended = new List<string>();
                input.EndEdit += ended.Add;
                // Requires one EndEdit with the submitted text and the same text stored, so a
                // refused submit must not raise the event.
                return new GatedControl(input, v => input.Interactable = v, () => input.SubmitText("name"), () => ended.SequenceEqual(["name"]) && input.Text == "name");
            }

            case "toggle tap":
            {
                var toggle = obj.Add<Toggle>();
                // No counter is needed: the toggle starts off, so IsOn is true only if the tap
                // flipped it.
                return new GatedControl(toggle, v => toggle.Interactable = v, toggle.Tap, () => toggle.IsOn);
            }

            default:
                // A misspelt kind fails at once instead of testing nothing.
                throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
    }

    private sealed record GatedControl(Component Component, Action<bool> SetInteractable, Func<bool> Act, Func<bool> Happened);
}
