/*
 * Turns the native "onComplete" call into a queued main-thread action, leaving other methods to
 * the base proxy.
 */
using Brivan.Platform.AndroidBridge;

namespace Zelk;

/// <summary>The native part's completion callback: its answer is handed to the main thread.</summary>
internal sealed class NativeAnswer : NativeProxy
{
    private readonly Action<string> _answered;

    public NativeAnswer(Action<string> answered)
        : base("com.zelk.sdk.Callbacks.ZelkApiCallback") => _answered = answered;

    public override object? Invoke(string method, object?[] args)
    {
        if (method != "onComplete")
        {
            return base.Invoke(method, args);
        }

        // A missing, null or non-string first argument becomes "", so the handler still runs and
        // never receives null.
        var answer = args.Length > 0 ? args[0] as string ?? "" : "";
        ZelkMainThreadDispatcher.Queue.Enqueue(() => _answered(answer));
        return null;
    }
}
