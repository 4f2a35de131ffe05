namespace Brivan.Platform.AndroidBridge;

/// <summary>The C# side standing in for one native class, registered in <see cref="AndroidClassRegistry"/>.</summary>
public interface IAndroidClassFake
{
    /// <summary>Runs a static method; returns false when the class has no such method.</summary>
    bool TryCallStatic(string method, object?[] args, out object? result);

    /// <summary>Reads a static field; returns false when the class has no such field.</summary>
    bool TryGetStatic(string field, out object? value);

    /// <summary>Writes a static field; returns false when the class has no such field.</summary>
    bool TrySetStatic(string field, object? value);

    /// <summary>Makes an instance; returns none when the class cannot be constructed with these arguments.</summary>
    IAndroidObjectFake? Construct(object?[] args);
}
