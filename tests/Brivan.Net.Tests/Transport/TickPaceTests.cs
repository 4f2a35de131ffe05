/*
 * Checks the two limits on a TickPace wait: ticks under traffic start at least Spacing apart, and
 * an idle wait lasts no longer than IdlePass. The delegate given to the pace stands for waiting on
 * traffic, so each test decides its answer.
 */
using System.Diagnostics;
using Brivan.Net.Transport;

namespace Brivan.Net.Tests.Transport;

public sealed class TickPaceTests
{
    [Fact]
    public void Under_constant_traffic_heavy_ticks_keep_the_spacing_between_their_starts()
    {
        var pace = new TickPace(_ => true);
        // The first wait is due at once, so it is used up before any measuring.
        pace.WaitForTick();

        for (var i = 0; i < 5; i++)
        {
            var started = Stopwatch.GetTimestamp();
            // Work takes a fifth of the spacing and the wait must supply the rest.
            Work(TickPace.Spacing / 5);
            Assert.True(pace.WaitForTick());
            Assert.True(Stopwatch.GetElapsedTime(started) >= TickPace.Spacing);
        }
    }

    [Fact]
    public void Without_traffic_the_wait_ends_by_the_idle_pass_and_the_first_tick_is_due_at_once()
    {
        var asked = new List<TimeSpan>();
        var pace = new TickPace(most =>
        {
            asked.Add(most);
            return false;
        });

        var since = Stopwatch.StartNew();
        Assert.False(pace.WaitForTick());
        Assert.False(pace.WaitForTick());
        var passed = since.Elapsed;

        // The second asks the rest of the idle pass: all of it, less what a loaded machine took in between.
        Assert.Equal(TimeSpan.Zero, asked[0]);
        // The time passed spans both waits, so it bounds from above what the pace may have
        // deducted.
        Assert.InRange(asked[1], TickPace.IdlePass - passed, TickPace.IdlePass);
        Assert.True(asked[1] > TimeSpan.Zero || passed >= TickPace.IdlePass);
    }

    private static void Work(TimeSpan busy)
    {
        var until = Stopwatch.GetTimestamp() + (long)(busy.TotalSeconds * Stopwatch.Frequency);
        while (Stopwatch.GetTimestamp() < until)
        {
            Thread.SpinWait(10);
        }
    }
}
