namespace Brivan.Arena.Cli;

public sealed class UsageException : Exception
{
    public UsageException(string message)
        : base(message)
    {
    }
}
