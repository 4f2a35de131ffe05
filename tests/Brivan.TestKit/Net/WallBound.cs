using Xunit;

namespace Brivan.TestKit.Net;

/// <summary>
/// Pumping real sockets, bounded by the wall clock: a round, then the check, then a short wait for traffic,
/// until the check holds; past the bound the test fails with the given text.
/// </summary>
public static class WallBound
{
    public static readonly TimeSpan Default = TimeSpan.FromSeconds(10);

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
