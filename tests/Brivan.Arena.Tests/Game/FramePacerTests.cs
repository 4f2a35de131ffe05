/*
 * Drives the frame pacer on a simulated wall clock, so no test really sleeps. The pacer reads
 * `wall` through one delegate and moves it forward through its sleep delegate; a test adds time
 * itself to imitate slow work or a stall.
 */
using Brivan.Arena.Game;

namespace Brivan.Arena.Tests.Game;

public class FramePacerTests
{
    private const double Frame = 1.0 / 60;

    [Fact]
    public void OnTimeFramesWaitForTheirTurnAndMoveTheOnTimeClock()
    {
        var wall = TimeSpan.Zero;
        var pacer = new FramePacer(Frame, () => wall, slept => wall += slept);

        for (var i = 0; i < 60; i++)
        {
            pacer.WaitForFrame();
        }

        // 60 frames of 1/60 s, with time moved only by the pacer's own sleeps, make exactly one
        // second.
        Assert.Equal(1.0, wall.TotalSeconds, 6);
        Assert.Equal(1.0, pacer.OnTimeSeconds, 6);
    }

    [Fact]
    public void FramesRunToCatchUpAfterAStallLeaveTheOnTimeClockStandingUntilCaughtUp()
    {
        var wall = TimeSpan.Zero;
        var sleeps = 0;
        var pacer = new FramePacer(Frame, () => wall, slept =>
        {
            sleeps++;
            wall += slept;
        });
        for (var i = 0; i < 30; i++)
        {
            pacer.WaitForFrame();
        }

        // A two-second stall; each catch-up frame then takes a millisecond of wall time.
        wall += TimeSpan.FromSeconds(2);
        var stood = pacer.OnTimeSeconds;
        var behind = 0;
        sleeps = 0;
        // The first sleep means the pacer is ahead of its schedule again, so it ends the catch-up;
        // that frame is not counted as behind.
        while (sleeps == 0)
        {
            pacer.WaitForFrame();
            wall += TimeSpan.FromMilliseconds(1);
            if (sleeps == 0 && pacer.OnTimeSeconds == stood)
            {
                behind++;
            }
        }

        // 2 s behind, gaining 1/60 s less the millisecond each frame: about 127 frames.
        Assert.InRange(behind, 120, 130);
        // Once caught up, the clock takes in the whole stall at once instead of going on from
        // where it stood.
        Assert.True(pacer.OnTimeSeconds > stood + 2, $"on time again at {pacer.OnTimeSeconds}");
    }
}
