using Brivan.Platform.AndroidBridge;

namespace Zelk;

/// <summary>
/// The game's side of the native callback interface. The native part calls <see cref="onComplete"/> on its own
/// thread; the answer is only put on the SDK's main-thread queue there, never handled.
/// </summary>
public sealed class AndroidApiCallback : NativeProxy
{
    public const string InterfaceClassName = "com.zelk.sdk.Callbacks.ZelkApiCallback";

    public AndroidApiCallback(Action<string>? callbackAction)
        : base(InterfaceClassName)
    {
        CallbackAction = callbackAction;
    }

    /// <summary>What handles the answer on the main thread; an answer arriving without one is dropped.</summary>
    public Action<string>? CallbackAction { get; }

    public override object? Invoke(string method, object?[] args)
    {
        if (method != "onComplete" || args is not [var answer])
        {
            return base.Invoke(method, args);
        }

        onComplete(answer as string ?? "");
        return null;
    }

    /// <summary>The native answer: queued for the main thread when there is someone to hear it.</summary>
    public void onComplete(string answer)
    {
        if (CallbackAction is { } action)
        {
            ZelkMainThreadDispatcher.Enqueue(() => action(answer));
        }
    }
}
