namespace Brivan.Arena.Serve;

/// <summary>
/// One server that `serve` runs. It is started once, ticked on the serve loop's thread (all its own state
/// is touched only there) and disposed when the loop stops.
/// </summary>
public interface IServedPart : IDisposable
{
    /// <summary>
    /// Starts listening and returns the line that tells where (such as "room server: udp://127.0.0.1:7460").
    /// Throws <see cref="ServeStartException"/> when it cannot start; nothing of it is left running then.
    /// </summary>
    string Start();

    /// <summary>One pass of its work, <paramref name="now"/> after the loop started.</summary>
    void Tick(TimeSpan now);
}
