namespace Brivan.Engine.Host;

/// <summary>Thrown when <see cref="HeadlessHost.RunUntil"/> reaches its frame bound before its condition.</summary>
public sealed class HostTimeoutException : Exception
{
    public HostTimeoutException(string message)
        : base(message)
    {
    }
}
