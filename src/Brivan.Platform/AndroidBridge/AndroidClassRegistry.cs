namespace Brivan.Platform.AndroidBridge;

/// <summary>
/// The native classes this device has: C# fakes by fully qualified name, and the record of every call made
/// to them. One process is one device, so it is static; tests start with <see cref="Reset"/>.
/// </summary>
public static class AndroidClassRegistry
{
    private static readonly object _gate = new();
    private static readonly Dictionary<string, IAndroidClassFake> _classes = new(StringComparer.Ordinal);
    private static readonly List<BridgeCall> _calls = new();

    /// <summary>Every call across the bridge since the last reset, oldest first.</summary>
    public static IReadOnlyList<BridgeCall> Calls
    {
        get
        {
            lock (_gate)
            {
                return _calls.ToArray();
            }
        }
    }

    /// <summary>Registers (or replaces) the fake for a class; throws when the name is blank.</summary>
    public static void Register(string className, IAndroidClassFake fake)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(className);
        ArgumentNullException.ThrowIfNull(fake);
        lock (_gate)
        {
            _classes[className] = fake;
        }
    }

    public static IReadOnlyList<BridgeCall> CallsTo(string className) =>
        Calls.Where(call => call.ClassName == className).ToArray();

    /// <summary>Forgets every class, the call record and the current activity.</summary>
    public static void Reset()
    {
        lock (_gate)
        {
            _classes.Clear();
            _calls.Clear();
        }

        NativeBridge.SetCurrentActivity(null);
    }

    /// <summary>Throws <see cref="AndroidBridgeException"/> when the class is not registered.</summary>
    internal static IAndroidClassFake Find(string className)
    {
        ArgumentNullException.ThrowIfNull(className);
        lock (_gate)
        {
            return _classes.TryGetValue(className, out var fake)
                ? fake
                : throw new AndroidBridgeException($"Native class '{className}' was not found");
        }
    }

    internal static void Record(BridgeCallKind kind, string className, string member, object?[] args, IAndroidObjectFake? target)
    {
        lock (_gate)
        {
            _calls.Add(new BridgeCall(kind, className, member, args.ToArray(), target));
        }
    }
}
