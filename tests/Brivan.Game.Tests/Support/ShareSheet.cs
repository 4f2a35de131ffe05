using Brivan.Platform.AndroidBridge;

namespace Brivan.Game.Tests.Support;

/// <summary>
/// The Android classes a share needs, scripted: a parsed address and a chooser keep what they were made of,
/// and each chooser the activity starts is listed.
/// </summary>
public sealed class ShareSheet
{
    public const string ActionSend = "android.intent.action.SEND";
    public const string ExtraStream = "android.intent.extra.STREAM";
    public const string ExtraText = "android.intent.extra.TEXT";

    private readonly ScriptedAndroidClass _intent = new("android.content.Intent") { Constructible = true };
    private readonly ScriptedAndroidClass _uri = new("android.net.Uri") { Constructible = true };
    private readonly ScriptedAndroidClass _chooser = new("test.Chooser") { Constructible = true };
    private readonly ScriptedAndroidClass _activity = new("test.ShareActivity") { Constructible = true };

    public ShareSheet()
    {
        _intent.Static.Field("ACTION_SEND", ActionSend).Field("EXTRA_STREAM", ExtraStream).Field("EXTRA_TEXT", ExtraText)
            .Answers("createChooser", args => _chooser.Construct(args));
        _intent.Instance.Returns("setAction", null).Returns("setType", null).Returns("putExtra", null);
        _uri.Static.Answers("parse", args => _uri.Construct(args));
        _activity.Instance.Answers("startActivity", args =>
        {
            Started.Add((ScriptedAndroidObject)((NativeObject)args[0]!).Native);
            return null;
        });
        _intent.Register();
        _uri.Register();
        _activity.Register();
        NativeBridge.SetCurrentActivity(new NativeObject(_activity.ClassName));
    }

    /// <summary>The choosers started, each made of the intent and the title.</summary>
    public List<ScriptedAndroidObject> Started { get; } = new();

    /// <summary>The calls the intent behind a started chooser received, as "method arg, arg" lines.</summary>
    public static IEnumerable<string> IntentCalls(ScriptedAndroidObject chooser)
    {
        var intent = ((NativeObject)chooser.ConstructorArgs[0]!).Native;
        return AndroidClassRegistry.Calls
            .Where(c => ReferenceEquals(c.Target, intent))
            .Select(c => c.Member + " " + string.Join(", ", c.Args.Select(Show)));
    }

    private static string Show(object? arg) => arg switch
    {
        NativeObject { Native: ScriptedAndroidObject made } => string.Join(", ", made.ConstructorArgs),
        _ => arg?.ToString() ?? "none",
    };
}
