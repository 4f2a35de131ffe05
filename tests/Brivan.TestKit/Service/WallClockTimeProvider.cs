using Brivan.Platform.Clock;

namespace Brivan.TestKit.Service;

/// <summary>Lets the service read a test's wall clock, so a test sets the date and the service follows it.</summary>
public sealed class WallClockTimeProvider(IWallClock clock) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => new(clock.UtcNow, TimeSpan.Zero);
}
