/*
 * Checks when a scripted button edge is visible to code that runs in fixed steps and to code that
 * runs once a frame. Each test steps a HeadlessHost by hand, presses or releases through the
 * static GameInput, and compares the text an EdgeProbe wrote. The traces pin two separate rules:
 * frame reads see the edge during one frame, and fixed reads see it during one step, which may
 * belong to a later frame. Watch clears the trace, so only reads made after that call count.
 */
using Brivan.Engine.Host;
using Brivan.Engine.Input;

namespace Brivan.Engine.Tests.Input;

public sealed class ButtonEdgeTests
{
    // 0.02 s fixed steps. 0.01 s frames alternate no step and one step (even frames step);
    // an even number of traced frames keeps that phase for the release that follows.
    [Theory]
    [InlineData(0.02, 1, "DR|dr|dr|dr|")]
    [InlineData(0.04, 1, "DdR|ddr|ddr|ddr|")]
    [InlineData(0.01, 2, "R|Dr|r|dr|")]
    [InlineData(0.01, 1, "DR|r|dr|r|")]
    public void Edges_are_seen_by_frame_reads_in_their_frame_and_by_one_fixed_step(double frameSeconds, int warmFrames, string expected)
    {
        // After two 0.01 s warm frames the next frame has no step, so the frame read sees the edge
        // first (R) and the step one frame later still gets it (Dr). After one warm frame both
        // fall together (DR). At 0.04 s two steps share a frame and only the first reports the
        // edge (DdR).
        var host = EdgeProbe.Host(frameSeconds, warmFrames, out var first, out var second);

        Watch(() => GameInput.ButtonWentDown("R1"));
        GameInput.PressButton("R1");
        host.RunFrames(4);
        AssertTraces("down");
        Assert.True(GameInput.ButtonHeld("R1"));

        Watch(() => GameInput.ButtonWentUp("R1"));
        GameInput.ReleaseButton("R1");
        host.RunFrames(4);
        AssertTraces("up");
        Assert.False(GameInput.ButtonHeld("R1"));

        void Watch(Func<bool> read)
        {
            first.Watch(read);
            second.Watch(read);
        }

        // Both probes read in the same steps: the second must not lose the edge to the first.
        void AssertTraces(string edge)
        {
            Assert.True(expected == first.Trace, $"{edge}: expected {expected}, first probe saw {first.Trace}");
            Assert.True(expected == second.Trace, $"{edge}: expected {expected}, second probe saw {second.Trace}");
        }
    }

    [Fact]
    public void A_tap_between_frames_reaches_the_next_fixed_step()
    {
        var host = EdgeProbe.Host(0.01, 2, out var downs, out var ups);
        downs.Watch(() => GameInput.ButtonWentDown("A"));
        ups.Watch(() => GameInput.ButtonWentUp("A"));

        // Both calls come before the next step, so the button is already up when the probes read:
        // the edges must outlive the held state.
        GameInput.PressButton("A");
        GameInput.ReleaseButton("A");
        host.RunFrames(2);

        Assert.Equal("R|Dr|", downs.Trace);
        Assert.Equal("R|Dr|", ups.Trace);
        Assert.False(GameInput.ButtonHeld("A"));
    }

    [Fact]
    public void A_press_made_during_a_frame_is_seen_later_in_that_frame_and_by_the_next_fixed_step()
    {
        var (host, presser, probe) = PresserThenProbe();
        presser.PressIn = "frame";

        host.RunFrames(3);

        Assert.Equal("dR|Dr|dr|", probe.Trace);
    }

    [Fact]
    public void A_press_made_in_a_fixed_step_after_the_reads_waits_for_the_next_step()
    {
        // The order of creation decides who runs first in a step. With the probe ahead, its fixed
        // read has passed (d) when the press comes; the frame read still sees it (R), and the
        // fixed edge waits for the next step (D).
        var (host, presser, probe) = PresserThenProbe(probeFirst: true);
        presser.PressIn = "fixed";

        host.RunFrames(3);

        Assert.Equal("dR|Dr|dr|", probe.Trace);
    }

    [Fact]
    public void An_edge_a_fixed_step_went_by_without_reading_is_not_seen_later()
    {
        var host = EdgeProbe.Host(0.04, 1, out var probe, out _);
        GameInput.PressButton("A");
        // The probe still has its default read, which returns false without asking GameInput, so
        // both steps of this frame pass the edge unread.
        host.Step();

        probe.Watch(() => GameInput.ButtonWentDown("A"));
        host.Step();

        Assert.Equal("ddr|", probe.Trace);
    }

    [Fact]
    public void Pressing_a_held_button_again_makes_no_new_edge()
    {
        var host = EdgeProbe.Host(0.02, 1, out var probe, out _);
        probe.Watch(() => GameInput.ButtonWentDown("A"));

        GameInput.PressButton("A");
        host.Step();
        GameInput.PressButton("A");
        host.Step();

        Assert.Equal("DR|dr|", probe.Trace);
        Assert.True(GameInput.ButtonHeld("A"));
    }

    [Fact]
    public void Buttons_never_pressed_read_as_up_and_an_empty_name_is_refused()
    {
        _ = new HeadlessHost();

        Assert.False(GameInput.ButtonHeld("R1"));
        Assert.False(GameInput.ButtonWentDown("R1"));
        Assert.False(GameInput.ButtonWentUp("R1"));
        Assert.Throws<ArgumentException>(() => GameInput.PressButton(""));
    }

    private static (HeadlessHost Host, Presser Presser, EdgeProbe Probe) PresserThenProbe(bool probeFirst = false)
    {
        // The Scene callback fills these locals, so they are used only after the host has stepped.
        EdgeProbe? probe = null;
        Presser? presser = null;
        var host = new HeadlessHost(new HostSettings
        {
            FrameSeconds = 0.02,
            Scene = () =>
            {
                if (probeFirst)
                {
                    probe = new SceneObject("probe").Add<EdgeProbe>();
                }

                presser = new SceneObject("presser").Add<Presser>();
                probe ??= new SceneObject("probe").Add<EdgeProbe>();
            },
        });

        // Input that first appears mid-frame counts from the next frame; here it is already in use.
        VirtualJoystick.ResetToRest();
        host.Step();
        // Watching starts after the warm step, which also drops what the probe traced in it.
        probe!.Watch(() => GameInput.ButtonWentDown("X"));
        return (host, presser!, probe);
    }

    /// <summary>Presses "X" once, in its next frame or fixed callback.</summary>
    private sealed class Presser : Component
    {
        public string? PressIn { get; set; }

        protected override void OnFixedStep() => PressOnce("fixed");

        protected override void OnFrame() => PressOnce("frame");

        private void PressOnce(string hook)
        {
            if (PressIn == hook)
            {
                // Cleared before the press, so one assignment gives one press however many
                // callbacks follow.
                PressIn = null;
                GameInput.PressButton("X");
            }
        }
    }
}
