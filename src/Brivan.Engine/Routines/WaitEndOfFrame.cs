namespace Brivan.Engine.Routines;

/// <summary>Yielded by a routine: resumes after this frame's routines, before removals.</summary>
public sealed class WaitEndOfFrame
{
    public static readonly WaitEndOfFrame Instance = new();

    private WaitEndOfFrame()
    {
    }
}
