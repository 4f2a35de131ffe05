namespace Brivan.Engine.Routines;

/// <summary>
/// Something a routine can yield to wait on: it resumes in the first frame where
/// <see cref="IsComplete"/> reads true (web requests, downloads, other routines).
/// </summary>
public interface IWaitCondition
{
    bool IsComplete { get; }
}
