using Brivan.Engine.Logging;
using Brivan.Platform.AndroidBridge;

namespace Brivan.Platform.Tests.AndroidBridge;

public sealed class ScriptedAndroidClassTests
{
    private const string Sdk = "com.zelk.sdk.ZelkSdk";
    private readonly ScriptedAndroidClass _fake;
    private readonly NativeClass _sdk;

    public ScriptedAndroidClassTests()
    {
        // xUnit builds a new instance for each test case, so both resets also run between theory
        // rows. Without them, CallsTo and Log.Entries could still show what an earlier test did.
        AndroidClassRegistry.Reset();
        Log.Clear();
        _fake = new ScriptedAndroidClass(Sdk).Register();
        _sdk = new NativeClass(Sdk);
    }

    [Fact]
    public void A_proxy_is_answered_on_the_native_thread()
    {
        _fake.Static.AnswersProxy("getUser", "onComplete", ProxyAnswerMode.Text, "{\"id\":7}");
        var proxy = new RecordingProxy();

        _sdk.CallStatic("getUser", "u1", proxy);

        Assert.True(proxy.WaitAnswered());
        Assert.Equal("{\"id\":7}", proxy.Json);
        Assert.NotEqual(Environment.CurrentManagedThreadId, proxy.ThreadId);
    }

    [Fact]
    public void A_throwing_proxy_handler_is_logged_and_the_native_thread_goes_on()
    {
        _fake.Static.AnswersProxy("getUser", "onComplete", ProxyAnswerMode.Text, "{}");
        var throwing = new RecordingProxy { Handler = () => throw new InvalidOperationException("handler broke") };
        var next = new RecordingProxy();

        _sdk.CallStatic("getUser", throwing);
        _sdk.CallStatic("getUser", next);

        Assert.True(next.WaitAnswered());
        // The same thread id on both proxies shows that the thread survived the exception, rather
        // than a second thread taking over.
        Assert.Equal(throwing.ThreadId, next.ThreadId);
        Assert.Contains(Log.Entries, entry => entry.Level == LogLevel.Error && entry.Text.Contains("handler broke"));
    }

    [Fact]
    public void A_proxy_method_it_does_not_handle_is_logged_as_a_bridge_error()
    {
        _fake.Static.AnswersProxy("getUser", "onFailure", ProxyAnswerMode.Text, "{}");

        _sdk.CallStatic("getUser", new RecordingProxy());
        // The script calls onFailure, which the proxy does not handle, so there is no answer to
        // wait for. Draining the thread is what guarantees the log entry is there.
        RecordingProxy.DrainNativeThread();

        Assert.Contains(Log.Entries, entry => entry.Text.Contains(nameof(AndroidBridgeException)) && entry.Text.Contains("onFailure"));
    }

    /// <summary>
    /// Text hands the text through, Empty ignores it and gives "", Error wraps it as an error
    /// object, and Never leaves Json null, which tells silence apart from an empty answer.
    /// </summary>
    [Theory]
    [InlineData(ProxyAnswerMode.Text, "{\"ok\":true}", "{\"ok\":true}")]
    [InlineData(ProxyAnswerMode.Empty, "{\"ok\":true}", "")]
    [InlineData(ProxyAnswerMode.Error, "offline", "{\"error\":\"offline\"}")]
    [InlineData(ProxyAnswerMode.Never, "{\"ok\":true}", null)]
    public void Proxy_answer_modes(ProxyAnswerMode mode, string text, string? expected)
    {
        _fake.Static.AnswersProxy("call", "onComplete", mode, text);
        var proxy = new RecordingProxy();

        Assert.Null(_sdk.CallStatic("call", proxy));
        RecordingProxy.DrainNativeThread();

        Assert.Equal(expected, proxy.Json);
    }

    [Fact]
    public void Reversed_answers_wait_for_release_and_come_newest_first()
    {
        _fake.Static.AnswersProxy("call", "onComplete", ProxyAnswerMode.Reversed, "{}");
        var order = new List<string>();
        var first = new RecordingProxy("first", order);
        var second = new RecordingProxy("second", order);

        _sdk.CallStatic("call", first);
        _sdk.CallStatic("call", second);
        RecordingProxy.DrainNativeThread();
        // The thread has been drained by now, so an empty list means the answers are held, not
        // merely late.
        Assert.Empty(order);
        Assert.Equal(2, _fake.HeldCount);

        _fake.ReleaseHeld();
        // Release goes newest first, so the first proxy is answered last and waiting for it covers
        // both.
        Assert.True(first.WaitAnswered());
        Assert.Equal(["second", "first"], order);
        Assert.Equal(0, _fake.HeldCount);
    }

    public static TheoryData<string, Exception?, object?> Direct => new()
    {
        { "value", null, "3.2" },
        { "throws", new InvalidOperationException("native failure"), null },
        { "proxy-less", null, null },
    };

    [Theory]
    [MemberData(nameof(Direct))]
    public void Direct_answers_and_native_failures(string row, Exception? nativeError, object? value)
    {
        if (row == "proxy-less")
        {
            _fake.Static.AnswersProxy("call", "onComplete", ProxyAnswerMode.Text, "{}");
        }
        else if (nativeError is not null)
        {
            _fake.Static.Throws("call", nativeError);
        }
        else
        {
            _fake.Static.Returns("call", value);
        }

        if (row == "value")
        {
            Assert.Equal(value, _sdk.CallStatic<string>("call", 1));
        }
        else
        {
            // The proxy-less row scripts a proxy answer but passes only the number 1, so nothing
            // can be answered and the call fails with an inner exception of the bridge's own.
            var error = Assert.Throws<AndroidBridgeException>(() => _sdk.CallStatic("call", 1));
            Assert.NotNull(error.InnerException);
            if (nativeError is not null)
            {
                Assert.Same(nativeError, error.InnerException);
            }
        }

        // Failed calls are recorded too.
        var call = Assert.Single(AndroidClassRegistry.CallsTo(Sdk));
        Assert.Equal([1], call.Args);
    }
}
