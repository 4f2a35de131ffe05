/*
 * Follows an API answer from its text to its caller, and checks the ZelkUtils helpers for query
 * strings, platform names and JSON. RegisterCallback gives an id, ZelkApiResult holds the parsed
 * answer with its id, and CallApiCallback uses that id to find the callback and run it. Pending
 * registrations and the log outlast a single call, so tests check PendingCount and clear the log
 * where earlier entries would mislead.
 */
using Brivan.Engine.Json;
using Brivan.Engine.Logging;
using Brivan.Platform;
using Brivan.Platform.Devices;
using Brivan.TestKit;
using Zelk;

namespace Brivan.Sdk.Tests;

public class ZelkResultTests
{
    /// <summary>
    /// Empty text is an error with an empty map, while broken JSON or a non-object is an error with
    /// no map. The mere presence of an "error" key makes an error, even when its value is null. An
    /// id inside the answer wins over the given one, so the last row ends with Y instead of X.
    /// </summary>
    [Theory]
    [InlineData("", true, "X", "")]
    [InlineData("[1]", true, "X", null)]
    [InlineData("nope", true, "X", null)]
    [InlineData("{\"error\": null}", true, "X", "error")]
    [InlineData("{\"a\": 1, \"callbackId\": \"Y\"}", false, "Y", "a,callbackId")]
    public void AnAnswerWithAGivenId(string text, bool error, string callbackId, string? keys)
    {
        using var device = SdkDevice.Start();

        var result = new ZelkApiResult(text, "X");

        Assert.Equal((error, callbackId), (result.Error, result.CallbackId));
        // Empty entries are removed so that "" stands for a map without keys, while null stands
        // for no map.
        Assert.Equal(keys?.Split(',', StringSplitOptions.RemoveEmptyEntries), result.ResultDictionary?.Keys.ToArray());
    }

    [Fact]
    public void AnEmptyAnswerStillReachesItsCaller()
    {
        using var device = SdkDevice.Start();
        ZelkApiResult? heard = null;
        var id = ZelkCallbacks.RegisterCallback<ZelkApiResult>("ZelkApi", "Request", r => heard = r);

        ZelkCallbacks.CallApiCallback(new ZelkApiResult("", id));

        Assert.True(heard!.Error);
        Assert.Empty(heard.ResultDictionary!);
        Assert.Equal(0, ZelkCallbacks.PendingCount);
    }

    [Fact]
    public void NoCallbackRegistersNothingAndAnUnknownIdCallsAndLogsNothing()
    {
        using var device = SdkDevice.Start();

        Assert.Equal("", ZelkCallbacks.RegisterCallback<ZelkApiResult>("ZelkApi", "Request", null));
        Assert.Equal(0, ZelkCallbacks.PendingCount);
        var id = ZelkCallbacks.RegisterCallback<ZelkApiResult>("ZelkApi", "Request", _ => Assert.Fail("called"));
        // Clears what starting and registering logged, so the empty log below speaks only of the
        // two calls with unknown ids.
        Log.Clear();

        // The first id has the form of an issued one but matches no registration, and the second
        // is empty; neither may touch the waiting callback.
        ZelkCallbacks.CallApiCallback(new ZelkApiResult("{}", "zelkapi-request-0"));
        ZelkCallbacks.CallApiCallback(new ZelkApiResult("{}", ""));

        Assert.Empty(Log.Entries);
        Assert.Equal(1, ZelkCallbacks.PendingCount);
        Assert.StartsWith("zelkapi-request-", id, StringComparison.Ordinal);
    }

    [Fact]
    public void ACallbackRunsOnceAndAThrowingOneStaysRegistered()
    {
        using var device = SdkDevice.Start();
        var calls = 0;
        var once = ZelkCallbacks.RegisterCallback<ZelkApiResult>("ZelkApi", "Request", _ => calls++);
        var throwing = ZelkCallbacks.RegisterCallback<ZelkApiResult>("ZelkApi", "Request", _ => throw new InvalidOperationException("caller's fault"));

        ZelkCallbacks.CallApiCallback(new ZelkApiResult("{}", once));
        ZelkCallbacks.CallApiCallback(new ZelkApiResult("{}", once));
        // The callback's exception passes through to whoever delivered the answer. The
        // registration is removed only after a callback returns normally, so this one is still
        // counted below, while the first is gone and ignored its second answer.
        Assert.Throws<InvalidOperationException>(() => ZelkCallbacks.CallApiCallback(new ZelkApiResult("{}", throwing)));

        Assert.Equal(1, calls);
        Assert.Equal(1, ZelkCallbacks.PendingCount);
        LogAssert.Logged(LogLevel.Info, "[ZelkCallbacks] Calling callbackId : " + once);
    }

    [Fact]
    public void TheQueryStringEscapesKeysAndValuesInTheMapsOrder()
    {
        // A space becomes a plus sign and the ampersand %26, so a value can't split the query. The
        // boolean appears as "True", its .NET text, not JSON's "true".
        var query = new JsonMap { ["a b"] = "x&y", ["t"] = true, ["n"] = 5 };

        Assert.Equal("?a+b=x%26y&t=True&n=5", ZelkUtils.GetQueryStringFromDictionary(query));
        Assert.Equal("", ZelkUtils.GetQueryStringFromDictionary(new JsonMap()));
    }

    [Theory]
    [InlineData(DevicePlatform.Android, "android")]
    [InlineData(DevicePlatform.IPhone, "ios")]
    [InlineData(DevicePlatform.Other, "none")]
    public void ThePlatformName(DevicePlatform platform, string name)
    {
        using var device = SdkDevice.Start();
        // The platform is read from the shared Device.Info when GetPlatform is called, so it is
        // set just before.
        Device.Info.Platform = platform;

        Assert.Equal(name, ZelkUtils.GetPlatform());
    }

    [Fact]
    public void JsonReadersGiveNoneForTextOfTheWrongKind()
    {
        using var device = SdkDevice.Start();

        Assert.Null(ZelkUtils.FromJsonDeserialize<JsonMap>("not json"));
        // Text that isn't JSON gives null without an error entry. This must be checked before the
        // next call, where valid JSON of the wrong type does log one.
        Assert.DoesNotContain(Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Null(ZelkUtils.FromJsonDeserialize<JsonMap>("[1]"));
        LogAssert.Logged(LogLevel.Error, "[ZelkUtils] FromJsonDeserialize parse error: ");

        // FromJson fills a typed object, and an array where a text belongs makes the whole result
        // null instead of only that field.
        Assert.Null(ZelkUtils.FromJson<FacebookUser>("{\"name\": [1]}"));
        LogAssert.Logged(LogLevel.Error, "[ZelkUtils] fromJson parse error: ");
        Assert.Equal("Ann", ZelkUtils.FromJson<FacebookUser>("{\"name\": \"Ann\", \"id\": \"7\"}")!.name);
    }
}
