using Brivan.Engine;

namespace Brivan.DeviceStub;

/// <summary>Counts the frames it has been called for, so a probe can tell the scene really runs.</summary>
public sealed class FrameCounter : Component
{
    public int Frames { get; private set; }

    protected override void OnFrame() => Frames++;
}
