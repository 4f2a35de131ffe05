using Brivan.Platform.AndroidBridge;
using Bridge = Brivan.Platform.AndroidBridge.NativeBridge;

namespace Brivan.Platform.Tests.AndroidBridge;

public sealed class AndroidClassRegistryTests
{
    /// <summary>
    /// xUnit builds a new instance for each test, so this clears classes, calls and the current
    /// activity that an earlier test left in the shared registry.
    /// </summary>
    public AndroidClassRegistryTests() => AndroidClassRegistry.Reset();

    [Fact]
    public void Unregistered_class_and_unknown_members_throw_the_bridge_error()
    {
        Assert.Throws<AndroidBridgeException>(() => new NativeClass("com.zelk.sdk.ZelkSdk"));
        Assert.Throws<AndroidBridgeException>(() => new NativeObject("android.content.Intent"));
        Assert.Throws<AndroidBridgeException>(() => Bridge.CurrentActivity);

        // Registering the class only makes it known: a call, a get and a set of members nobody
        // scripted must still throw.
        new ScriptedAndroidClass("com.zelk.sdk.ZelkSdk").Register();
        var sdk = new NativeClass("com.zelk.sdk.ZelkSdk");
        Assert.Throws<AndroidBridgeException>(() => sdk.CallStatic("init"));
        Assert.Throws<AndroidBridgeException>(() => sdk.GetStatic<string>("VERSION"));
        Assert.Throws<AndroidBridgeException>(() => sdk.SetStatic("VERSION", "2"));
        // Not constructible unless scripted so.
        Assert.Throws<AndroidBridgeException>(() => new NativeObject("com.zelk.sdk.ZelkSdk"));
    }

    [Fact]
    public void Static_call_and_field_round_trip_and_are_recorded()
    {
        var fake = new ScriptedAndroidClass("com.zelk.sdk.ZelkSdk").Register();
        // The answer is computed from the arguments, which arrive as objects and are cast, so 2
        // and 3 give 5.
        fake.Static.Answers("add", args => (int)args[0]! + (int)args[1]!).Field("VERSION", "1.0");
        var sdk = new NativeClass("com.zelk.sdk.ZelkSdk");

        Assert.Equal(5, sdk.CallStatic<int>("add", 2, 3));
        Assert.Equal("1.0", sdk.GetStatic<string>("VERSION"));
        sdk.SetStatic("VERSION", "2.0");
        Assert.Equal("2.0", sdk.GetStatic<string>("VERSION"));
        // The field holds a string, so asking for an int throws, yet the attempt is still
        // recorded: it is the last of the five calls below.
        Assert.Throws<AndroidBridgeException>(() => sdk.GetStatic<int>("VERSION"));

        var calls = AndroidClassRegistry.CallsTo("com.zelk.sdk.ZelkSdk");
        Assert.Equal(
            [(BridgeCallKind.Call, "add"), (BridgeCallKind.Get, "VERSION"), (BridgeCallKind.Set, "VERSION"), (BridgeCallKind.Get, "VERSION"), (BridgeCallKind.Get, "VERSION")],
            calls.Select(call => (call.Kind, call.Member)));
        Assert.Equal([2, 3], calls[0].Args);
        Assert.Equal(["2.0"], calls[2].Args);
        // Static members have no instance behind them, so their records carry a null target.
        Assert.All(calls, call => Assert.Null(call.Target));
    }

    [Fact]
    public void An_intent_keeps_its_own_fields_and_records_its_calls()
    {
        var intents = new ScriptedAndroidClass("android.content.Intent") { Constructible = true }.Register();
        // Scripts what each constructed intent starts with. The field is set per object: changing
        // it on the first one below leaves the second at its starting value.
        intents.Instance.ReturnsSelf("setType").ReturnsSelf("putExtra").Field("action", "");

        var first = new NativeObject("android.content.Intent", "android.intent.action.SEND");
        var second = new NativeObject("android.content.Intent");
        var same = first.Call<NativeObject>("setType", "text/plain").Call<NativeObject>("putExtra", "text", "hello");
        first.Set("action", "send");

        // The chained calls hand back wrappers, so identity is checked on the scripted object
        // underneath them.
        Assert.Same(first.Native, same.Native);
        Assert.Equal("send", first.Get<string>("action"));
        Assert.Equal("", second.Get<string>("action"));
        Assert.Equal(["android.intent.action.SEND"], ((ScriptedAndroidObject)first.Native).ConstructorArgs);
        Assert.Equal(2, intents.Instances.Count);
        // Not scripted, so it throws, but it is recorded all the same and ends the list of calls
        // below.
        Assert.Throws<AndroidBridgeException>(() => first.Call("startActivity"));

        // The registry holds the calls of all objects, so they are narrowed to this intent.
        // "action" appears twice because the Set and the later Get are both recorded.
        var firstCalls = AndroidClassRegistry.Calls.Where(call => call.Target == first.Native).ToArray();
        Assert.Equal(["setType", "putExtra", "action", "action", "startActivity"], firstCalls.Select(call => call.Member));
        Assert.Equal(["text", "hello"], firstCalls[1].Args);
    }

    [Fact]
    public void The_current_activity_is_the_registered_instance()
    {
        var activities = new ScriptedAndroidClass("com.brivan.arena.GameActivity") { Constructible = true }.Register();
        activities.Instance.Returns("getPackageName", "com.brivan.arena");
        // The activity is an ordinary scripted instance, so its class must be registered as
        // constructible before this line.
        Bridge.SetCurrentActivity(new NativeObject("com.brivan.arena.GameActivity"));

        Assert.Equal("com.brivan.arena", Bridge.CurrentActivity.Call<string>("getPackageName"));
        // The reset has to drop the current activity along with the registered classes, or one
        // test's activity would still answer in the next.
        AndroidClassRegistry.Reset();
        Assert.Throws<AndroidBridgeException>(() => Bridge.CurrentActivity);
    }
}
