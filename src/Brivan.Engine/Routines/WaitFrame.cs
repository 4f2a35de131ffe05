namespace Brivan.Engine.Routines;

/// <summary>Yielded by a routine: resumes next frame (so does a yielded null or plain number).</summary>
public sealed class WaitFrame
{
    public static readonly WaitFrame Next = new();

    private WaitFrame()
    {
    }
}
