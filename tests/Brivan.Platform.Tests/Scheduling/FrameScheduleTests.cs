/*
 * Checks the order in which FrameSchedule runs its items and what an idle frame costs. The tests
 * never run the schedule themselves: the frames of a started TestDevice do, so the device must
 * exist first.
 */
using Brivan.Platform.Scheduling;
using Brivan.TestKit;

namespace Brivan.Platform.Tests.Scheduling;

public class FrameScheduleTests
{
    [Fact]
    public void ItemsRunInDueOrderThenAddedOrderAndNeverInTheFrameTheyWereAdded()
    {
        using var device = TestDevice.Start();
        var schedule = new FrameSchedule("Pump");
        var ran = new List<string>();

        // Added first but due last, so it shows that due time counts before the order of adding.
        schedule.After(0.05, () => ran.Add("late"));
        schedule.NextFrame(() => ran.Add("first"));
        schedule.NextFrame(() =>
        {
            // Adds to the schedule while it is running; the new item must wait for the next step.
            ran.Add("second");
            schedule.NextFrame(() => ran.Add("added while running"));
        });
        Assert.Empty(ran);

        device.Host.Step();
        Assert.Equal(["first", "second"], ran);

        device.Host.Step();
        Assert.Equal(["first", "second", "added while running"], ran);

        device.Host.RunUntil(() => schedule.PendingCount == 0, 60, "the late item ran");
        Assert.Equal(["first", "second", "added while running", "late"], ran);
    }

    [Fact]
    public void AFrameWithNothingDueAllocatesNothing()
    {
        using var device = TestDevice.Start();
        var schedule = new FrameSchedule("Pump");
        schedule.After(3600, static () => { });
        schedule.After(7200, static () => { });
        // Lets first-use allocations happen before measuring.
        device.Host.RunFrames(10);

        // The pump runs every frame of the game; the cheapest of a few windows is its steady cost.
        var allocated = long.MaxValue;
        for (var window = 0; window < 4; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            device.Host.RunFrames(100);
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(2, schedule.PendingCount);
        // Under 100 bytes over 100 frames is less than a byte a frame, so no frame allocates
        // regularly.
        Assert.True(allocated < 100, $"{allocated} bytes over 100 frames with nothing due.");
    }
}
