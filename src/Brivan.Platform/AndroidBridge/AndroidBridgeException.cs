namespace Brivan.Platform.AndroidBridge;

/// <summary>
/// The one error the bridge raises: a class or member the native side does not have, a value of the wrong
/// type, or an exception thrown on the native side (kept as <see cref="Exception.InnerException"/>).
/// </summary>
public sealed class AndroidBridgeException : Exception
{
    public AndroidBridgeException(string message)
        : base(message)
    {
    }

    public AndroidBridgeException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
