using Brivan.Engine;

namespace Brivan.Platform.Scheduling;

/// <summary>The hidden object that runs a <see cref="FrameSchedule"/> once a frame.</summary>
public sealed class FramePump : Component
{
    internal FrameSchedule? Schedule { get; set; }

    protected override void OnFrame() => Schedule?.RunDue();
}
