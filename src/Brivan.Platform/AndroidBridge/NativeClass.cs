namespace Brivan.Platform.AndroidBridge;

/// <summary>
/// A handle on a native class's static members. Every member throws <see cref="AndroidBridgeException"/>
/// when the class lacks it, when the native side throws, or when the value is not of the asked type.
/// </summary>
public sealed class NativeClass
{
    private readonly IAndroidClassFake _fake;

    /// <summary>Throws <see cref="AndroidBridgeException"/> when the class is not registered.</summary>
    public NativeClass(string className)
    {
        _fake = AndroidClassRegistry.Find(className);
        ClassName = className;
    }

    public string ClassName { get; }

    public object? CallStatic(string method, params object?[] args)
    {
        ArgumentNullException.ThrowIfNull(method);
        args ??= [null];
        AndroidClassRegistry.Record(BridgeCallKind.Call, ClassName, method, args, null);
        object? result = null;
        var found = BridgeValue.Guard(ClassName, method, () => _fake.TryCallStatic(method, args, out result));
        return found ? BridgeValue.Wrap(result) : throw BridgeValue.Unknown(ClassName, "static method", method);
    }

    public T CallStatic<T>(string method, params object?[] args) =>
        BridgeValue.Convert<T>(CallStatic(method, args), ClassName, method);

    public T GetStatic<T>(string field)
    {
        ArgumentNullException.ThrowIfNull(field);
        AndroidClassRegistry.Record(BridgeCallKind.Get, ClassName, field, [], null);
        object? value = null;
        var found = BridgeValue.Guard(ClassName, field, () => _fake.TryGetStatic(field, out value));
        return found ? BridgeValue.Convert<T>(value, ClassName, field) : throw BridgeValue.Unknown(ClassName, "static field", field);
    }

    public void SetStatic(string field, object? value)
    {
        ArgumentNullException.ThrowIfNull(field);
        AndroidClassRegistry.Record(BridgeCallKind.Set, ClassName, field, [value], null);
        if (!BridgeValue.Guard(ClassName, field, () => _fake.TrySetStatic(field, value)))
        {
            throw BridgeValue.Unknown(ClassName, "static field", field);
        }
    }
}
