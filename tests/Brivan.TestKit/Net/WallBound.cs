using Xunit;

namespace Brivan.TestKit.Net;

/// <summary>
/// Pumping real sockets, bounded by the wall clock: a round, then the check, then a short wait for traffic,
/// until the check holds; past the bound the test fails with the given text.
/// </summary>
public static class WallBound
{
    public static readonly TimeSpan Default = TimeSpan.FromSeconds(10);

    /// <summary>
    /// A whole test's limit, for xunit's Timeout, over a body run by <see cref="Limited"/>: a server tick that never
    /// returns fails the row instead of holding the run. Far above what a row takes on a loaded machine.
    /// </summary>
    public const int TestLimit = 120_000;

    /// <summary>The test's body off the runner's thread, so the test's Timeout can end it even while it never yields.</summary>
    public static Task Limited(Action body) => Task.Run(body);

    public static void PumpUntil(Action round, Func<bool> seen, Action wait, string failure, TimeSpan? bound = null)
    {
        var deadline = DateTime.UtcNow + (bound ?? Default);
        while (true)
        {
            round();
            if (seen())
            {
                return;
            }

            Assert.True(DateTime.UtcNow < deadline, failure);
            wait();
        }
    }
}
