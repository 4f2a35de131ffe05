/*
 * Checks how frame lengths and the time scale turn into game time, 0.02 s fixed steps and delta
 * times. A fixture is stepped with known frame lengths while recorders count or capture the
 * callbacks. Time that does not fill a fixed step is carried into the next frame, and most of the
 * expected counts follow from that carry.
 */
using Brivan.TestKit;

namespace Brivan.Engine.Tests.Time;

public class GameTimeTests
{
    /// <summary>
    /// Steps are the scaled time divided by 0.02 s, rounded down: one 1/60 s frame gives none, two
    /// give 0.033 s and one step, six give 0.1 s and five. The cases that land exactly on a
    /// boundary would lose a step if rounding errors piled up.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 60, 1, 1.0, 0)]
    [InlineData(1.0 / 60, 2, 1.0, 1)]
    [InlineData(1.0 / 60, 6, 1.0, 5)]
    [InlineData(1.0 / 60, 180, 1.0, 150)]
    [InlineData(1.0 / 30, 90, 1.0, 150)]
    [InlineData(0.02, 150, 1.0, 150)]
    [InlineData(0.05, 60, 1.0, 150)]
    [InlineData(1.0 / 60, 180, 0.5, 75)]
    [InlineData(1.0 / 60, 180, 2.0, 300)]
    [InlineData(1.0 / 60, 180, 0.0, 0)]
    public void FixedSteps_AddUpExactly_FromFrameLengthAndTimeScale(double frameSeconds, int frames, double timeScale, int expectedSteps)
    {
        using var fx = new EngineFixture(frameSeconds: frameSeconds);
        fx.Spawn("a");
        // Set before the first frame, so it applies to the whole run. It changes the fixed step
        // count but not the number of frames.
        GameTime.TimeScale = (float)timeScale;

        fx.Step(frames);

        Assert.Equal(expectedSteps, fx.Hooks.Count("a.OnFixedStep"));
        Assert.Equal(frames, fx.Hooks.Count("a.OnFrame"));
        Assert.Equal(frames, GameTime.FrameCount);
        Assert.Equal(frames * frameSeconds, GameTime.UnscaledTime, 4);
        Assert.Equal(frames * frameSeconds * timeScale, GameTime.Time, 4);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-0.5f)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void AScaleThatWouldWreckTheClockIsRefusedAndTheClockRunsOn(float scale)
    {
        using var fx = new EngineFixture();
        GameTime.TimeScale = 0.5f;

        Assert.Throws<ArgumentOutOfRangeException>(() => GameTime.TimeScale = scale);
        fx.Step(60);

        Assert.Equal(0.5f, GameTime.TimeScale);
        // Sixty frames of 1/60 s at the old scale of 0.5 give 0.5 s, so the rejected value left no
        // mark on the clock.
        Assert.Equal(0.5, GameTime.Time, 4);
    }

    [Fact]
    public void ThreeSecondsAtSixtyFramesASecond_Are150FixedSteps()
    {
        using var fx = new EngineFixture();
        fx.Spawn("a");

        fx.Host.RunSeconds(3);

        Assert.Equal(180, GameTime.FrameCount);
        Assert.Equal(150, fx.Hooks.Count("a.OnFixedStep"));
        // Compared as whole ticks with no tolerance, so 180 frames may not drift by even one tick.
        Assert.Equal(3 * GameTime.TicksPerSecond, GameTime.ScaledTicks);
    }

    [Fact]
    public void AtTimeScaleZero_FramesStillRunWithZeroDeltaTime_AndNoFixedStepRuns()
    {
        using var fx = new EngineFixture();
        var deltas = new List<(float Scaled, float Unscaled)>();
        // Both deltas are captured inside the frame hook, because that is where callers read them.
        fx.Spawn("a", r => r.When(Hook.Frame, _ => deltas.Add((GameTime.DeltaTime, GameTime.UnscaledDeltaTime))));
        GameTime.TimeScale = 0f;

        fx.Step(10);

        Assert.Equal(10, deltas.Count);
        Assert.All(deltas, d =>
        {
            Assert.Equal(0f, d.Scaled);
            Assert.Equal(1f / 60, d.Unscaled, 6);
        });
        Assert.Equal(0, fx.Hooks.Count("a.OnFixedStep"));
        Assert.Equal(0f, GameTime.Time);
    }

    [Fact]
    public void ALongFrame_CatchesUpOnlyUpToTheMaximumFrameTime()
    {
        using var fx = new EngineFixture();
        fx.Spawn("a");

        // Capped at 1/3 s: 16 steps, 0.0133 s left over, which the next 1/60 s frame turns into one more.
        fx.Host.Step(1.0);
        Assert.Equal(16, fx.Hooks.Count("a.OnFixedStep"));
        // The cap limits game time only; unscaled time still counts the full second.
        Assert.Equal(1f, GameTime.UnscaledTime, 4);
        Assert.Equal(1f / 3, GameTime.Time, 4);
        // The left-over 0.0133 s plus 0.0167 s is 0.03 s: one step, with 0.01 s remaining for the
        // next part.
        fx.Step();
        Assert.Equal(17, fx.Hooks.Count("a.OnFixedStep"));

        GameTime.MaxFrameTicks = GameTime.TicksPerSecond / 10;
        fx.Host.Step(1.0);
        // With the cap at 0.1 s the frame adds 0.1 s to the remaining 0.01 s, which makes 5 steps.
        Assert.Equal(17 + 5, fx.Hooks.Count("a.OnFixedStep"));
    }

    [Fact]
    public void DeltaTime_IsTheFixedStepInsideFixedCallbacks_AndTheScaledFrameTimeOutside()
    {
        // 1/30 s frames at half speed: 1/60 s of game time a frame, so a 0.02 s step every frame after the first.
        using var fx = new EngineFixture(frameSeconds: 1.0 / 30);
        var seen = new List<(string Where, float Delta, bool InFixed)>();
        fx.Spawn("a", r => r
            .When(Hook.Fixed, _ => seen.Add(("fixed", GameTime.DeltaTime, GameTime.InFixedStep)))
            .When(Hook.Frame, _ => seen.Add(("frame", GameTime.DeltaTime, GameTime.InFixedStep))));
        GameTime.TimeScale = 0.5f;

        fx.Step(3);

        // The first frame has only 0.0167 s and no step. The second reaches 0.033 s, and the third
        // 0.03 s from what was left, so each runs one step before its frame call.
        Assert.Equal(["frame", "fixed", "frame", "fixed", "frame"], seen.Select(s => s.Where));
        Assert.All(seen, s =>
        {
            Assert.Equal(s.Where == "fixed", s.InFixed);
            // The two deltas differ by about 0.003 s, so comparing six decimals tells them apart.
            Assert.Equal(s.Where == "fixed" ? 0.02f : 1f / 60, s.Delta, 6);
        });
        Assert.Equal(0.02f, GameTime.FixedDeltaTime, 6);
        // The flag must be cleared again once the frame is over.
        Assert.False(GameTime.InFixedStep);
    }
}
