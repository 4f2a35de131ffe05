namespace Brivan.Platform.AndroidBridge;

/// <summary>
/// A native class whose members are scripted by tests: values to return, native exceptions to throw, and
/// proxies to answer with a text, an empty text, an error, out of order or never. It has only the members
/// scripted; it can be constructed only when <see cref="Constructible"/> is set.
/// </summary>
public sealed class ScriptedAndroidClass : IAndroidClassFake
{
    private readonly List<Action> _held = new();
    private readonly List<ScriptedAndroidObject> _instances = new();

    public ScriptedAndroidClass(string className)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(className);
        ClassName = className;
        Static = new ScriptedMembers(this);
        Instance = new ScriptedMembers(this);
    }

    public string ClassName { get; }

    public ScriptedMembers Static { get; }

    /// <summary>What every instance answers; its fields are copied into each new instance.</summary>
    public ScriptedMembers Instance { get; }

    public bool Constructible { get; set; }

    public IReadOnlyList<ScriptedAndroidObject> Instances
    {
        get
        {
            lock (Gate)
            {
                return _instances.ToArray();
            }
        }
    }

    /// <summary>Proxy answers held back by <see cref="ProxyAnswerMode.Reversed"/>.</summary>
    public int HeldCount
    {
        get
        {
            lock (Gate)
            {
                return _held.Count;
            }
        }
    }

    internal object Gate { get; } = new();

    /// <summary>Registers this class under its name and returns it.</summary>
    public ScriptedAndroidClass Register()
    {
        AndroidClassRegistry.Register(ClassName, this);
        return this;
    }

    /// <summary>Sends every held proxy answer to the native thread, the newest first.</summary>
    public void ReleaseHeld()
    {
        Action[] held;
        lock (Gate)
        {
            held = _held.ToArray();
            _held.Clear();
        }

        for (var i = held.Length - 1; i >= 0; i--)
        {
            NativeThread.Run(held[i]);
        }
    }

    public bool TryCallStatic(string method, object?[] args, out object? result) =>
        Static.TryCall(null, method, args, out result);

    public bool TryGetStatic(string field, out object? value) =>
        ScriptedMembers.TryGet(this, Static.FieldStore, field, out value);

    public bool TrySetStatic(string field, object? value) =>
        ScriptedMembers.TrySet(this, Static.FieldStore, field, value);

    public IAndroidObjectFake? Construct(object?[] args)
    {
        if (!Constructible)
        {
            return null;
        }

        var instance = new ScriptedAndroidObject(this, args);
        lock (Gate)
        {
            _instances.Add(instance);
        }

        return instance;
    }

    internal void Hold(Action answer)
    {
        lock (Gate)
        {
            _held.Add(answer);
        }
    }
}
