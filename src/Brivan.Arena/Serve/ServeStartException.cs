namespace Brivan.Arena.Serve;

/// <summary>A server could not start (its port taken, its address not this machine's); the message says which and why.</summary>
public sealed class ServeStartException : Exception
{
    public ServeStartException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}
