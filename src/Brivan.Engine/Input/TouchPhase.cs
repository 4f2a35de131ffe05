namespace Brivan.Engine.Input;

/// <summary>What a finger did since the previous frame.</summary>
public enum TouchPhase
{
    /// <summary>The finger landed; shown in the touch's first frame.</summary>
    Began,

    Moved,

    /// <summary>Down and not moved since the previous frame.</summary>
    Stationary,

    /// <summary>The finger lifted; shown once, then the touch is gone.</summary>
    Ended,

    /// <summary>The device gave the touch up (a call came in); shown once, then the touch is gone.</summary>
    Canceled,
}
