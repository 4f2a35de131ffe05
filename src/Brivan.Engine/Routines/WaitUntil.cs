namespace Brivan.Engine.Routines;

/// <summary>Yielded by a routine: resumes in the first frame where the condition reads true.</summary>
public sealed class WaitUntil : IWaitCondition
{
    private readonly Func<bool> _condition;

    public WaitUntil(Func<bool> condition) => _condition = condition;

    public bool IsComplete => _condition();
}
