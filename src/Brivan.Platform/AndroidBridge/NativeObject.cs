namespace Brivan.Platform.AndroidBridge;

/// <summary>
/// A handle on a native instance (an intent, a URI, the activity). Every member throws
/// <see cref="AndroidBridgeException"/> when the instance lacks it, when the native side throws, or when the
/// value is not of the asked type.
/// </summary>
public sealed class NativeObject
{
    /// <summary>
    /// Constructs an instance of a registered class; throws <see cref="AndroidBridgeException"/> when the class
    /// is not registered, cannot be constructed with these arguments, or its constructor throws.
    /// </summary>
    public NativeObject(string className, params object?[] args)
    {
        args ??= [null];
        var fake = AndroidClassRegistry.Find(className);
        AndroidClassRegistry.Record(BridgeCallKind.Construct, className, "<init>", args, null);
        Native = BridgeValue.Guard(className, "<init>", () => fake.Construct(args))
            ?? throw new AndroidBridgeException($"{className} cannot be constructed with {args.Length} arguments");
        ClassName = className;
    }

    internal NativeObject(IAndroidObjectFake native)
    {
        Native = native;
        ClassName = native.ClassName;
    }

    public string ClassName { get; }

    /// <summary>The fake behind this handle, for tests to inspect.</summary>
    public IAndroidObjectFake Native { get; }

    public object? Call(string method, params object?[] args)
    {
        ArgumentNullException.ThrowIfNull(method);
        args ??= [null];
        AndroidClassRegistry.Record(BridgeCallKind.Call, ClassName, method, args, Native);
        object? result = null;
        var found = BridgeValue.Guard(ClassName, method, () => Native.TryCall(method, args, out result));
        return found ? BridgeValue.Wrap(result) : throw BridgeValue.Unknown(ClassName, "method", method);
    }

    public T Call<T>(string method, params object?[] args) =>
        BridgeValue.Convert<T>(Call(method, args), ClassName, method);

    public T Get<T>(string field)
    {
        ArgumentNullException.ThrowIfNull(field);
        AndroidClassRegistry.Record(BridgeCallKind.Get, ClassName, field, [], Native);
        object? value = null;
        var found = BridgeValue.Guard(ClassName, field, () => Native.TryGet(field, out value));
        return found ? BridgeValue.Convert<T>(value, ClassName, field) : throw BridgeValue.Unknown(ClassName, "field", field);
    }

    public void Set(string field, object? value)
    {
        ArgumentNullException.ThrowIfNull(field);
        AndroidClassRegistry.Record(BridgeCallKind.Set, ClassName, field, [value], Native);
        if (!BridgeValue.Guard(ClassName, field, () => Native.TrySet(field, value)))
        {
            throw BridgeValue.Unknown(ClassName, "field", field);
        }
    }
}
