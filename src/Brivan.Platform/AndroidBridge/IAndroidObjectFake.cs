namespace Brivan.Platform.AndroidBridge;

/// <summary>The C# side standing in for one native instance.</summary>
public interface IAndroidObjectFake
{
    string ClassName { get; }

    /// <summary>Runs an instance method; returns false when the instance has no such method.</summary>
    bool TryCall(string method, object?[] args, out object? result);

    /// <summary>Reads a field; returns false when the instance has no such field.</summary>
    bool TryGet(string field, out object? value);

    /// <summary>Writes a field; returns false when the instance has no such field.</summary>
    bool TrySet(string field, object? value);
}
