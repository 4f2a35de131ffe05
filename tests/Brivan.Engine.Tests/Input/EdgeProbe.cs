using System.Text;
using Brivan.Engine.Host;

namespace Brivan.Engine.Tests.Input;

/// <summary>
/// Writes what a read returns at each fixed step ('D' seen, 'd' not) and each frame ('R' seen,
/// 'r' not), closing each frame with '|'.
/// </summary>
internal sealed class EdgeProbe : Component
{
    private readonly StringBuilder _trace = new();

    public Func<bool> Read { get; set; } = () => false;

    public string Trace => _trace.ToString();

    /// <summary>A host stepping frames of the given length with the named probes, run for <paramref name="warmFrames"/> so they have started.</summary>
    public static HeadlessHost Host(double frameSeconds, int warmFrames, out EdgeProbe first, out EdgeProbe second)
    {
        EdgeProbe? a = null;
        EdgeProbe? b = null;
        var host = new HeadlessHost(new HostSettings
        {
            FrameSeconds = frameSeconds,
            Scene = () =>
            {
                a = new SceneObject("first").Add<EdgeProbe>();
                b = new SceneObject("second").Add<EdgeProbe>();
            },
        });
        host.RunFrames(warmFrames);
        first = a!;
        second = b!;
        return host;
    }

    public void Watch(Func<bool> read)
    {
        Read = read;
        _trace.Clear();
    }

    protected override void OnFixedStep() => _trace.Append(Read() ? 'D' : 'd');

    protected override void OnFrame() => _trace.Append(Read() ? 'R' : 'r').Append('|');
}
