namespace Brivan.Arena.Serve;

/// <summary>
/// One ticked server that `serve` runs. It is started once, then its hosted service waits for its traffic and
/// ticks it on a thread of its own (all its state is touched only there), and it is disposed when `serve` stops.
/// </summary>
public interface IServedPart : IDisposable
{
    /// <summary>Its name in messages, such as "room server".</summary>
    string Name { get; }

    /// <summary>
    /// Starts listening and returns the line that tells where (such as "room server: 127.0.0.1:7460").
    /// Throws <see cref="ServeStartException"/> when it cannot start; nothing of it is left running then.
    /// </summary>
    string Start();

    /// <summary>Blocks until traffic waits to be handled or <paramref name="most"/> has passed; true when it waits.</summary>
    bool WaitForWork(TimeSpan most);

    /// <summary>One pass of its work, <paramref name="now"/> after it started.</summary>
    void Tick(TimeSpan now);
}
