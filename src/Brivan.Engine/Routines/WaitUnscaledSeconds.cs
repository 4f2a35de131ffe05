namespace Brivan.Engine.Routines;

/// <summary>Yielded by a routine: resumes once this much real frame time has passed, whatever the time scale.</summary>
public sealed class WaitUnscaledSeconds
{
    public WaitUnscaledSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}
