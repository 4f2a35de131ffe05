using Brivan.Engine.Host;

namespace Brivan.Bench;

/// <summary>
/// One running scenario: the host, what to do before each frame (a pilot's input), and when the warm-up is
/// over. Disposing it ends whatever the run set up besides the host.
/// </summary>
public sealed class BenchRun : IDisposable
{
    private readonly Action? _beforeFrame;
    private readonly Func<bool> _warm;
    private readonly IDisposable? _owner;

    public BenchRun(HeadlessHost host, Func<bool> warm, Action? beforeFrame = null, IDisposable? owner = null)
    {
        Host = host;
        _warm = warm;
        _beforeFrame = beforeFrame;
        _owner = owner;
    }

    public HeadlessHost Host { get; }

    /// <summary>True once the scene is in the state worth measuring.</summary>
    public bool IsWarm => _warm();

    /// <summary>One frame, after the pilot has acted.</summary>
    public void Step()
    {
        _beforeFrame?.Invoke();
        Host.Step();
    }

    public void Dispose()
    {
        if (_owner is null)
        {
            Host.Dispose();
            return;
        }

        _owner.Dispose();
    }
}
