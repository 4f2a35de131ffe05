namespace Brivan.Engine.Routines;

/// <summary>An action run once after a span of scaled time, unless cancelled or its host dies first.</summary>
public sealed class DelayedCall
{
    internal DelayedCall(Component host, long dueTicks, Action action)
    {
        Host = host;
        DueTicks = dueTicks;
        Action = action;
    }

    public Component Host { get; }

    public bool IsCancelled { get; private set; }

    public bool HasRun { get; internal set; }

    internal long DueTicks { get; }

    internal Action Action { get; }

    public void Cancel() => IsCancelled = true;
}
