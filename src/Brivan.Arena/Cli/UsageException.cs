namespace Brivan.Arena.Cli;

/// <summary>A mistake in the arguments: the message names it, <see cref="Usage"/> is the usage to show with it.</summary>
public sealed class UsageException : Exception
{
    public UsageException(string message, string? usage = null)
        : base(message)
    {
        Usage = usage;
    }

    /// <summary>The usage of the command at fault; none when the thrower did not know it.</summary>
    public string? Usage { get; }
}
