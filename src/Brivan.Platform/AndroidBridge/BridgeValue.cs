namespace Brivan.Platform.AndroidBridge;

/// <summary>What every handle does around a native call: wrap native failures, shape and check the result.</summary>
internal static class BridgeValue
{
    public static T Guard<T>(string className, string member, Func<T> native)
    {
        try
        {
            return native();
        }
        catch (AndroidBridgeException)
        {
            throw;
        }
        catch (Exception exception)
        {
            throw new AndroidBridgeException(
                $"{className}.{member} failed on the native side: {exception.GetType().Name}: {exception.Message}",
                exception);
        }
    }

    public static AndroidBridgeException Unknown(string className, string what, string member) =>
        new($"{className} has no {what} '{member}'");

    /// <summary>Native instances come back as handles, like any other object the bridge hands out.</summary>
    public static object? Wrap(object? value) =>
        value is IAndroidObjectFake native ? new NativeObject(native) : value;

    public static T Convert<T>(object? value, string className, string member)
    {
        value = Wrap(value);
        if (value is T typed)
        {
            return typed;
        }

        if (value is null && default(T) is null)
        {
            return default!;
        }

        var got = value is null ? "none" : value.GetType().Name;
        throw new AndroidBridgeException($"{className}.{member} gave {got}, not {typeof(T).Name}");
    }
}
