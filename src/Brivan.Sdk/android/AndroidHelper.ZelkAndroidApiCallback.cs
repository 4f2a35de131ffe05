/*
 * Turns a native call, which arrives as a method name and arguments, into a typed one: Invoke
 * unpacks the answer and passes it through onComplete to the stored action, with the id fixed at
 * construction.
 */
using Brivan.Platform.AndroidBridge;

namespace Zelk;

public sealed partial class AndroidHelper
{
    /// <summary>A callback that hands the answer and its id to its action on the calling thread; nothing creates one.</summary>
    public sealed class ZelkAndroidApiCallback : NativeProxy
    {
        public ZelkAndroidApiCallback(string? callbackId, Action<string, string>? callbackAction)
            : base(AndroidApiCallback.InterfaceClassName)
        {
            // A null or empty id keeps the property's "" initializer, so the action gets no null
            // id.
            if (!string.IsNullOrEmpty(callbackId))
            {
                CallbackId = callbackId;
            }

            CallbackAction = callbackAction;
        }

        public string CallbackId { get; } = "";

        public Action<string, string>? CallbackAction { get; }

        public override object? Invoke(string method, object?[] args)
        {
            // The list pattern needs exactly one argument: onComplete with none or two goes to the
            // base.
            if (method != "onComplete" || args is not [var answer])
            {
                return base.Invoke(method, args);
            }

            // A null or non-string answer becomes "".
            onComplete(answer as string ?? "");
            return null;
        }

        public void onComplete(string answer) => CallbackAction?.Invoke(answer, CallbackId);
    }
}
