namespace Brivan.Engine.Routines;

/// <summary>Yielded by a routine: resumes in the first frame where this much scaled time has passed.</summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}
