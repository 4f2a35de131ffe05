using Brivan.Platform.AndroidBridge;

namespace Brivan.Platform.MakerSdk;

/// <summary>
/// The native SDK class "com.zelk.sdk.ZelkSdk" as the bridge sees it: its static methods go to a backend, and
/// every answer reaches the callback proxy once, as "onComplete" on the native thread. A call with arguments of
/// the wrong kinds fails on the native side (a bridge error for the caller), as the real class would.
/// </summary>
public sealed partial class NativeMakerSdkClass : IAndroidClassFake
{
    public const string ClassName = "com.zelk.sdk.ZelkSdk";
    public const string CallbackMethod = "onComplete";

    private readonly INativeMakerSdk _backend;
    private readonly BareNativeObject _instance = new(ClassName);

    public NativeMakerSdkClass(INativeMakerSdk backend)
    {
        ArgumentNullException.ThrowIfNull(backend);
        _backend = backend;
    }

    /// <summary>Registers the class over <paramref name="backend"/>, replacing any earlier one.</summary>
    public static NativeMakerSdkClass Register(INativeMakerSdk backend)
    {
        var fake = new NativeMakerSdkClass(backend);
        AndroidClassRegistry.Register(ClassName, fake);
        return fake;
    }

    public bool TryCallStatic(string method, object?[] args, out object? result)
    {
        result = null;
        switch (method)
        {
            case "getInstance":
                Expect(args, 0);
                result = _instance;
                return true;
            case "getUserId":
                Expect(args, 0);
                result = _backend.UserId;
                return true;
            case "getAccessToken":
                Expect(args, 0);
                result = _backend.AccessToken;
                return true;
            case "setApiUrl":
                Expect(args, 2);
                _backend.SetApiUrl(Text(args, 0), Answerer(args, 1));
                return true;
            case "install":
                Expect(args, 6);
                Activity(args, 0);
                _backend.Install(Text(args, 1), Text(args, 2), Text(args, 3), Text(args, 4), Answerer(args, 5));
                return true;
            case "request":
                Expect(args, 4);
                _backend.Request(Text(args, 0), Text(args, 1), Text(args, 2), Answerer(args, 3));
                return true;
            case "getInstalledApps":
                Expect(args, 2);
                Answerer(args, 1)(InstalledAnswer(Text(args, 0)));
                return true;
            case "openGooglePlayStore":
                Expect(args, 2);
                Activity(args, 0);
                _backend.OpenStorePage(Text(args, 1));
                return true;
            default:
                return TryCallNotifications(method, args);
        }
    }

    public bool TryGetStatic(string field, out object? value)
    {
        value = null;
        return false;
    }

    public bool TrySetStatic(string field, object? value) => false;

    public IAndroidObjectFake? Construct(object?[] args) => null;

    // Of the asked packages (joined by ","), those the device has installed, in the asked order.
    private static string InstalledAnswer(string packageNames)
    {
        var installed = packageNames.Split(',').Where(Device.Info.InstalledPackages.Contains).Distinct(StringComparer.Ordinal).ToList<object?>();
        return Brivan.Engine.Json.JsonTree.Write(new Brivan.Engine.Json.JsonMap { ["installedApps"] = installed });
    }

    private static void Expect(object?[] args, int count)
    {
        if (args.Length != count)
        {
            throw new ArgumentException($"expected {count} arguments, got {args.Length}");
        }
    }

    private static string Text(object?[] args, int index) =>
        args[index] as string ?? throw new ArgumentException($"argument {index} must be a String");

    private static void Activity(object?[] args, int index)
    {
        if (args[index] is not NativeObject)
        {
            throw new ArgumentException($"argument {index} must be an Activity");
        }
    }

    // The answer goes to the proxy on the native thread, never on the caller's.
    private static Action<string> Answerer(object?[] args, int index)
    {
        var proxy = args[index] as NativeProxy ?? throw new ArgumentException($"argument {index} must be a callback");
        var answered = 0;
        return text =>
        {
            if (Interlocked.Exchange(ref answered, 1) == 0)
            {
                NativeThread.Run(() => proxy.Invoke(CallbackMethod, [text]));
            }
        };
    }
}
