namespace Brivan.Platform.AndroidBridge;

/// <summary>A native instance with no members of its own: one whose class carries the statics, or an activity passed along.</summary>
public sealed class BareNativeObject : IAndroidObjectFake
{
    public BareNativeObject(string className)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(className);
        ClassName = className;
    }

    public string ClassName { get; }

    public bool TryCall(string method, object?[] args, out object? result)
    {
        result = null;
        return false;
    }

    public bool TryGet(string field, out object? value)
    {
        value = null;
        return false;
    }

    public bool TrySet(string field, object? value) => false;
}
