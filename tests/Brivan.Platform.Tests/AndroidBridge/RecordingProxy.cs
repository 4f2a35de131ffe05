using Brivan.Platform.AndroidBridge;

namespace Brivan.Platform.Tests.AndroidBridge;

/// <summary>Records each answer with the thread it came on and signals the waiting test.</summary>
internal sealed class RecordingProxy : NativeProxy
{
    private static readonly TimeSpan _bound = TimeSpan.FromSeconds(5);
    private readonly ManualResetEventSlim _answered = new();

    public RecordingProxy(string name = "", List<string>? order = null)
        : base("com.zelk.sdk.Callbacks.ZelkApiCallback")
    {
        Name = name;
        Order = order;
    }

    public string Name { get; }

    public List<string>? Order { get; }

    public string? Json { get; private set; }

    public int ThreadId { get; private set; }

    public Action? Handler { get; init; }

    public override object? Invoke(string method, object?[] args)
    {
        if (method != "onComplete")
        {
            return base.Invoke(method, args);
        }

        ThreadId = Environment.CurrentManagedThreadId;
        Json = (string?)args[0];
        lock (_answered)
        {
            Order?.Add(Name);
        }

        _answered.Set();
        Handler?.Invoke();
        return null;
    }

    public bool WaitAnswered() => _answered.Wait(_bound);

    /// <summary>The native thread runs in order, so once a later item has run every earlier answer has too.</summary>
    public static void DrainNativeThread()
    {
        using var done = new ManualResetEventSlim();
        NativeThread.Run(done.Set);
        Assert.True(done.Wait(_bound), "the native thread did not run queued work");
    }
}
