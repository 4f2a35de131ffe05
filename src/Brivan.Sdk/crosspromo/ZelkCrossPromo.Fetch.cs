using System.Collections;
using Brivan.Platform;
using Brivan.Platform.Http;

namespace Zelk;

public sealed partial class ZelkCrossPromo
{
    /// <summary>The setting naming the targeting file's address (HTTPS in production).</summary>
    public const string XPromoConfigUrlSetting = "XPROMO_CONFIG_URL";

    private const string JsonType = "application/json; charset=UTF-8";

    /// <summary>The targeting file's address from the operator's settings; "" when not set.</summary>
    public static string XPromoConfigUrl => ZelkLocalSettings.Current.Get(XPromoConfigUrlSetting);

    /// <summary>
    /// Asks for the promotions (over the web transport) and, in parallel, which of the targeted apps are
    /// installed; the callback gets the promotions answer. <see cref="OnGetCrossPromo"/> fires when both are in.
    /// </summary>
    public void GetCrossPromotions(Action<ZelkApiXPromoResult>? callback)
    {
        ZelkLogger.Log(TAG, "GetCrossPromotions");
        GetInstalledApps(OnInstalledApps);
        var path = "applications/" + Brivan.Platform.Http.UrlEscape.Rfc3986(ZelkSdk.AppId) + "/xpromo";
        ZelkApi.Instance.Request(path, ZelkApi.HttpMethod.GET, null, result => OnCrossPromotions(result, callback), WebRequestApi.Instance);
    }

    /// <summary>
    /// Reads the targeting file and asks the native part which of its apps are installed; the callback gets the
    /// native answer. A network failure or a file that is not a targeting list ends here (logged): no answer.
    /// </summary>
    public void GetInstalledApps(Action<ZelkApiResult>? callback) => StartRoutine(LoadTargeting(callback));

    /// <summary>The native answer of the installed apps, routed to its callback by id.</summary>
    public void OnGetInstalledAppsFromNative(string response, string callbackId)
    {
        ZelkLogger.Log(TAG, "OnGetInstalledAppsFromNative: " + response);
        ZelkCallbacks.CallApiCallback(new ZelkApiResult(response, callbackId));
    }

    /// <summary>An answer without an id: only a "callbackId" key inside it can route it.</summary>
    public void OnGetInstalledAppsFromNative(string response) => OnGetInstalledAppsFromNative(response, "");

    private IEnumerator LoadTargeting(Action<ZelkApiResult>? callback)
    {
        var url = XPromoConfigUrl;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || (address.Scheme != Uri.UriSchemeHttps && address.Scheme != Uri.UriSchemeHttp))
        {
            ZelkLogger.Log(TAG, $"The setting {XPromoConfigUrlSetting} ({ZelkLocalSettings.VariableOf(XPromoConfigUrlSetting)}) is not an http(s) address; no promotion is shown.");
            yield break;
        }

        // The engine's client refuses a body's content type on a GET, so only "accept" goes out.
        var operation = Device.Http.Send(HttpRequestSetup.Get(url).AddHeader("accept", JsonType));
        yield return operation;
        var networkError = operation.NetworkError;
        var body = networkError is null ? operation.BodyText : "";
        operation.Release();
        if (networkError is not null)
        {
            ZelkLogger.Error(TAG, networkError);
            yield break;
        }

        if (ZelkUtils.FromJson<XPromoConfiguration>(body)?.configuration is not { } rows)
        {
            ZelkLogger.Error(TAG, "The targeting file holds no configuration list");
            yield break;
        }

        var packageNames = string.Join(",", rows.Select(row => row?.packageName ?? ""));
        var callbackId = ZelkCallbacks.RegisterCallback(TAG, "GetInstalledApps", callback);
        _crossPromoNative.GetInstalledApps(packageNames, callbackId);
    }

    private void OnInstalledApps(ZelkApiResult result)
    {
        if (result.ResultDictionary?.GetValueOrDefault("installedApps") is List<object?> installed)
        {
            InstalledApps.AddRange(installed.OfType<string>());
        }

        _getInstalledAppsReceived = true;
        CheckCompletion();
    }

    private void OnCrossPromotions(ZelkApiResult result, Action<ZelkApiXPromoResult>? callback)
    {
        var promotions = new ZelkApiXPromoResult(result.ResponseText, result.CallbackId);
        XPromos = promotions.XPromos;
        callback?.Invoke(promotions);
        _crossPromoReceived = true;
        CheckCompletion();
    }
}
