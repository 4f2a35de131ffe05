namespace Brivan.Engine.Host;

/// <summary>The parts of a frame a <see cref="IFramePhaseProbe"/> is told about.</summary>
public enum FramePhase
{
    /// <summary>The fixed-step callbacks of the components, once per fixed step.</summary>
    FixedSteps,

    /// <summary>The engine systems after each fixed step; the trigger pass is most of it.</summary>
    TriggerPass,

    /// <summary>The frame callbacks of the components.</summary>
    FrameCallbacks,

    /// <summary>Routines, delayed calls and destroys, and the end-of-frame waits.</summary>
    Routines,
}
