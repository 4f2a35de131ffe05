/*
 * Checks a line queue that writes to an output and an error stream under a bound on the lines it
 * holds. Each test drives the streams through HeldWriter, which can stall, let lines out, or fail
 * a write on demand. A test stalls a stream, posts lines (the flag is true for the error stream),
 * lets the stream go, flushes, and only then compares what was written. Lines that are lost must
 * show up as a "dropped N" notice, so accepted lines and notices together account for what was
 * posted.
 */
using System.Globalization;
using Brivan.Arena.Logging;
using Brivan.TestKit.Net;

namespace Brivan.Arena.Tests.Logging;

public sealed class LineQueueTests : IDisposable
{
    /// <summary>
    /// A ceiling for waits that should succeed, not a delay: a passing test goes on as soon as the
    /// awaited state is reached. It also serves as the flush bound of the queues that are expected
    /// to drain.
    /// </summary>
    private static readonly TimeSpan _patience = TimeSpan.FromSeconds(30);

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no stall or line carries
    /// over from one case to the next.
    /// </summary>
    private readonly HeldWriter _output = new();
    private readonly HeldWriter _error = new();

    public void Dispose()
    {
        // Released before being disposed, because a test may end with a write still stalled: the
        // one where Dispose gives up leaves "stuck" held in the output.
        _output.Release();
        _error.Release();
        _output.Dispose();
        _error.Dispose();
    }

    /// <summary>
    /// The expected drops are posted minus bound, and zero when that is negative: 5 lines against 4
    /// lose 1, 40 against 4 lose 36, and 3 against 1 lose 2.
    /// </summary>
    [Theory(Timeout = WallBound.TestLimit)]
    [InlineData(4, 3, 0)]
    [InlineData(4, 4, 0)]
    [InlineData(4, 5, 1)]
    [InlineData(4, 40, 36)]
    [InlineData(1, 3, 2)]
    public Task A_stalled_reader_costs_the_lines_past_the_bound_and_their_count_is_told_once_when_it_drains(int bound, int posted, int dropped) => WallBound.Limited(() =>
    {
        using var lines = Queue(bound, _patience);
        _output.Hold();

        // The first line is in the writer's hands, stalled: it counts against the bound with the ones queued behind it.
        Assert.True(lines.Post(false, "line 0\n"));
        Assert.True(_output.WaitsWithin(_patience), "the writer never took the first line");
        var taken = 1 + Enumerable.Range(1, posted - 1).Count(i => lines.Post(false, $"line {i}\n"));
        _output.Release();
        Assert.True(lines.Flush(), "the lines held were not written after the reader took them again");
        lines.Post(false, "after\n");
        // This second flush would also bring out a repeated notice, so the single "dropped" line
        // expected below proves the count is told once.
        Assert.True(lines.Flush());

        Assert.Equal(posted - dropped, taken);
        Assert.Equal([.. Enumerable.Range(0, posted - dropped).Select(static i => $"line {i}"), "after"], _output.Lines());
        // The notice goes to the error stream although the lines were lost on the output.
        Assert.Equal(dropped > 0 ? [$"dropped {dropped}"] : [], _error.Lines());
    });

    [Fact(Timeout = WallBound.TestLimit)]
    public Task The_count_is_told_where_the_gap_is_even_while_lines_keep_coming() => WallBound.Limited(() =>
    {
        using var both = new HeldWriter();
        // One writer serves as both streams, which makes the order of lines and notice across the
        // two visible in a single list.
        using var lines = new LineQueue(both, both, 3, _patience, static n => $"dropped {n}\n");
        both.Hold();
        lines.Post(false, "held 0\n");
        Assert.True(both.WaitsWithin(_patience));
        lines.Post(false, "held 1\n");
        lines.Post(true, "held 2\n");
        // The bound of 3 is used up by the stalled "held 0" and the two lines queued behind it.
        Assert.False(lines.Post(false, "lost\n"));

        // One line out: the writer takes the other two and stalls again, and a newer line finds room behind them.
        both.ReleaseOne();
        Assert.True(both.WaitsWithin(_patience));
        Assert.True(lines.Post(false, "after\n"));
        both.Release();
        Assert.True(lines.Flush());

        // "after" was queued before any notice could be written, yet the notice comes first, in
        // the place where "lost" would have stood.
        Assert.Equal(["held 0", "held 1", "held 2", "dropped 1", "after"], both.Lines());
    });

    [Fact(Timeout = WallBound.TestLimit)]
    public Task Lines_from_several_threads_keep_their_order_within_each_stream() => WallBound.Limited(() =>
    {
        const int each = 2000;
        // The bound equals the 8000 lines posted in all, so no post may be refused. Leaving the
        // block disposes the queue, which writes what is still held before the streams are read.
        using (var lines = Queue(4 * each, _patience))
        {
            _error.Hold();
            Parallel.For(0, 4, thread =>
            {
                for (var n = 0; n < each; n++)
                {
                    // Threads 1 and 3 post to the error stream, 0 and 2 to the output, so each
                    // stream mixes the lines of two threads.
                    Assert.True(lines.Post(thread % 2 == 1, string.Create(CultureInfo.InvariantCulture, $"{thread} {n}\n")));
                }
            });
            _error.Release();
        }

        foreach (var thread in Enumerable.Range(0, 4))
        {
            var stream = thread % 2 == 1 ? _error : _output;
            var numbers = stream.Lines().Where(l => l.StartsWith($"{thread} ", StringComparison.Ordinal)).Select(static l => int.Parse(l[2..], CultureInfo.InvariantCulture));
            // Comparing with the full range 0 to 1999 catches a lost, repeated or reordered line
            // at once. The order between two threads is left open.
            Assert.Equal(Enumerable.Range(0, each), numbers);
        }
    });

    [Fact(Timeout = WallBound.TestLimit)]
    public Task Dispose_writes_the_lines_held_once_the_reader_takes_them() => WallBound.Limited(() =>
    {
        var lines = Queue(8, _patience);
        _output.Hold();
        lines.Post(false, "first\n");
        Assert.True(_output.WaitsWithin(_patience));
        lines.Post(true, "warning: second\n");
        lines.Post(false, "last\n");

        // Dispose blocks while lines are held, so it runs on another thread and leaves this one
        // free to release the output.
        var disposing = Task.Run(lines.Dispose);
        Assert.False(disposing.Wait(TimeSpan.FromMilliseconds(200)), "dispose did not wait for the lines held");
        _output.Release();

        Assert.True(disposing.Wait(_patience), "dispose did not end once the lines were written");
        Assert.Equal(["first", "last"], _output.Lines());
        Assert.Equal(["warning: second"], _error.Lines());
    });

    [Fact(Timeout = WallBound.TestLimit)]
    public Task Dispose_gives_up_on_a_reader_that_never_takes_its_lines_after_its_bound_and_drops_what_comes_later() => WallBound.Limited(() =>
    {
        // The short flush bound is what Flush and Dispose run into here, since the output stays
        // held to the end of the test.
        var lines = Queue(8, TimeSpan.FromMilliseconds(100));
        _output.Hold();
        lines.Post(false, "stuck\n");
        Assert.True(_output.WaitsWithin(_patience));

        Assert.False(lines.Flush());
        lines.Dispose();
        Assert.False(lines.Post(true, "too late\n"));
        Assert.Empty(_error.Lines());
    });

    [Fact(Timeout = WallBound.TestLimit)]
    public Task A_stream_whose_reader_went_away_loses_its_lines_alone_and_they_are_told_on_the_other() => WallBound.Limited(() =>
    {
        using var gone = new HeldWriter { Gone = true };
        using (var lines = new LineQueue(gone, _error, 8, _patience, static n => $"dropped {n}\n"))
        {
            // While the error writer is stalled no notice can go out between the two losses, so
            // they are expected as one "dropped 2" and not as two notices of 1.
            _error.Hold();
            lines.Post(true, "warning: kept\n");
            Assert.True(_error.WaitsWithin(_patience));
            lines.Post(false, "lost 1\n");
            lines.Post(false, "lost 2\n");
            _error.Release();
            // Flush reports success although two lines were lost: it answers whether anything is
            // still waiting, not whether each line arrived.
            Assert.True(lines.Flush());
            lines.Post(true, "error: still written\n");
        }

        Assert.Equal(["warning: kept", "dropped 2", "error: still written"], _error.Lines());
    });

    [Theory(Timeout = WallBound.TestLimit)]
    [InlineData(false)]
    [InlineData(true)]
    public Task A_stalled_stream_never_holds_the_other_and_its_drops_are_told_once_it_drains(bool stalledIsError) => WallBound.Limited(() =>
    {
        var (stalled, flowing) = stalledIsError ? (_error, _output) : (_output, _error);
        using var lines = Queue(8, _patience);
        stalled.Hold();
        lines.Post(stalledIsError, "held 0\n");
        Assert.True(stalled.WaitsWithin(_patience), "the stalled stream's writer never took its first line");
        // Of 20 lines posted against a bound of 8, the first 8 are taken and 12 are dropped.
        var taken = 1 + Enumerable.Range(1, 19).Count(i => lines.Post(stalledIsError, $"held {i}\n"));

        lines.Post(!stalledIsError, "flowing\n");
        // Checked before the stalled stream is released, as afterwards the line could have been
        // written merely because the stall was over.
        Assert.True(flowing.ShowsWithin("flowing", _patience), "the other stream was held by the stalled one");
        stalled.Release();
        Assert.True(lines.Flush());

        Assert.Equal(8, taken);
        Assert.Equal([.. Enumerable.Range(0, 8).Select(static i => $"held {i}"), .. stalledIsError ? ["dropped 12"] : Array.Empty<string>()], stalled.Lines());
        // The notice belongs to the error stream in both cases, so it follows the held lines when
        // that stream stalled and "flowing" when the output did.
        Assert.Equal(stalledIsError ? ["flowing"] : ["flowing", "dropped 12"], flowing.Lines());
    });

    [Theory(Timeout = WallBound.TestLimit)]
    [InlineData(false)]
    [InlineData(true)]
    public Task Lines_lost_on_a_full_disk_are_told_with_their_whole_count_once_it_has_room(bool oneWriter) => WallBound.Limited(() =>
    {
        var error = oneWriter ? _output : _error;
        using var lines = new LineQueue(_output, error, 8, _patience, static n => $"dropped {n}\n");
        _output.Full = true;
        error.Full = true;

        // Each its own pass, so each notice in between fails too.
        for (var i = 0; i < 5; i++)
        {
            lines.Post(i % 2 == 1, $"lost {i}\n");
            // A failed write still ends the pass, so Flush returns true while the disk is full.
            Assert.True(lines.Flush());
        }

        _output.Full = false;
        error.Full = false;
        lines.Post(false, "after\n");
        Assert.True(lines.Flush());

        // The count of a notice that could not be written is carried on, so the five losses arrive
        // as one "dropped 5".
        Assert.Equal(oneWriter ? ["after", "dropped 5"] : ["after"], _output.Lines());
        Assert.Equal(oneWriter ? ["after", "dropped 5"] : ["dropped 5"], error.Lines());
    });

    [Fact(Timeout = WallBound.TestLimit)]
    public Task Under_a_stalling_output_and_threads_posting_to_both_streams_every_line_is_written_in_order_or_counted() => WallBound.Limited(() =>
    {
        const int each = 3000;
        // Each thread adds only to its own slot, so the counts need no lock.
        var posted = new int[4];
        using (var lines = Queue(64, _patience))
        {
            _output.Hold();
            using var stalls = new CancellationTokenSource();
            var releaser = Task.Run(() =>
            {
                // The output's reader takes a line now and then, as a slow consumer does.
                while (!stalls.IsCancellationRequested)
                {
                    if (_output.WaitsWithin(TimeSpan.FromMilliseconds(50)))
                    {
                        _output.ReleaseOne();
                    }
                }
            });
            Parallel.For(0, 4, thread =>
            {
                for (var n = 0; n < each; n++)
                {
                    posted[thread] += lines.Post(thread % 2 == 1, string.Create(CultureInfo.InvariantCulture, $"{thread} {n}\n")) ? 1 : 0;
                }
            });
            // The releaser is stopped before the output is released for good, so the two do not
            // work on the writer at the same time.
            stalls.Cancel();
            releaser.Wait(_patience);
            _output.Release();
            Assert.True(lines.Flush(), "the lines held were not written once the output was read again");
        }

        // Losses may be told in several notices, so their numbers are summed; the index 8 skips
        // "dropped ".
        var notices = _error.Lines().Where(static l => l.StartsWith("dropped ", StringComparison.Ordinal)).Sum(static l => int.Parse(l[8..], CultureInfo.InvariantCulture));
        Assert.True(notices > 0, "the stalling output dropped nothing, so nothing here was counted");
        // Each of the 12000 lines was either accepted or counted in a notice, and none both.
        Assert.Equal(4 * each, posted.Sum() + notices);
        foreach (var thread in Enumerable.Range(0, 4))
        {
            var stream = thread % 2 == 1 ? _error : _output;
            var numbers = stream.Lines().Where(l => l.StartsWith($"{thread} ", StringComparison.Ordinal)).Select(static l => int.Parse(l[2..], CultureInfo.InvariantCulture)).ToList();
            Assert.Equal(posted[thread], numbers.Count);
            // Gaps are allowed here because lines may be dropped, so only the rising order is
            // checked.
            Assert.Equal(numbers.Order(), numbers);
        }
    });

    private LineQueue Queue(int bound, TimeSpan flushBound) => new(_output, _error, bound, flushBound, static n => $"dropped {n}\n");
}
