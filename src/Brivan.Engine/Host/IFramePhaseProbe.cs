namespace Brivan.Engine.Host;

/// <summary>
/// Told when the frame loop enters and leaves each <see cref="FramePhase"/>, so a measuring tool can time
/// them: the engine itself reads no clock. Phases never nest.
/// </summary>
public interface IFramePhaseProbe
{
    void Enter(FramePhase phase);

    void Leave(FramePhase phase);
}
