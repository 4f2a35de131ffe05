namespace Brivan.Platform.AndroidBridge;

/// <summary>
/// C# code the native side calls back, standing for one native interface (e.g. a completion callback).
/// The native side calls <see cref="Invoke"/> on its own thread, not the main thread.
/// </summary>
public abstract class NativeProxy
{
    protected NativeProxy(string interfaceName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(interfaceName);
        InterfaceName = interfaceName;
    }

    public string InterfaceName { get; }

    /// <summary>
    /// Handles one interface method. The base throws <see cref="AndroidBridgeException"/>: a proxy overrides
    /// this for every method its interface has.
    /// </summary>
    public virtual object? Invoke(string method, object?[] args) =>
        throw new AndroidBridgeException($"Proxy for {InterfaceName} does not handle '{method}'");
}
