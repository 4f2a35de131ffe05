namespace Brivan.Arena.Cli;

/// <summary>A mistake in the arguments found after parsing (a screenshot path that cannot be written); the message names it.</summary>
public sealed class UsageException : Exception
{
    public UsageException(string message)
        : base(message)
    {
    }
}
