using Brivan.Engine;
using Brivan.Engine.Json;
using Brivan.Platform;
using Brivan.Platform.Devices;
using EngineLog = Brivan.Engine.Logging.Log;

namespace Zelk;

public sealed partial class ZelkApi
{
    public static readonly float DEFAULT_AUTH_CHECK_TIME = 2.0f;

    /// <summary>The "code" of the service's refusal of an install whose device did not prove it holds the stored user.</summary>
    public const string DeviceRefusedCode = "DeviceRefused";

    // The refusals of a Facebook id sent without a proof the service could check: the device cannot continue the user either.
    private static readonly string[] _unprovenCodes = [DeviceRefusedCode, "SocialProofRefused", "SocialProofUnavailable"];

    // The refusals the player is told in the service's words: no more new players from its address for now, its
    // account in use on all the devices it may be, or no more social checks from its address for now. The device
    // keeps what it holds and tries again less often.
    private static readonly string[] _toldCodes = ["TooManyInstalls", "TooManyDevices", "TooManySocialChecks"];

    private static readonly float _toldRetryTime = 60.0f;

    private static float _authCheckTime = 2.0f;

    private bool _isNewUser;

    /// <summary>Set when an install started while no server user id was stored; never cleared.</summary>
    public bool IsNewUser => _isNewUser;

    /// <summary>
    /// The service's words for the last install it refused for a cause the player must hear (it takes no more new
    /// players from this address for now, or the account is in use on all its devices); empty after a success.
    /// </summary>
    public string InstallRefusal { get; private set; } = "";

    /// <summary>
    /// The authenticated event. Setting it stores the list; once the client is authenticated, the handlers the
    /// new list adds run at once (a handler that removes itself, or one set again, does not make the others run
    /// again). Before that the whole list runs when authentication completes.
    /// </summary>
    public ZelkSdk.SdkDelegate? OnAuthenticated
    {
        get => _onAuthenticated;
        set
        {
            var previous = _onAuthenticated;
            _onAuthenticated = value;
            if (_authenticated && value is not null)
            {
                foreach (var handler in Added(previous, value))
                {
                    handler();
                }
            }
        }
    }

    /// <summary>Hands the REST base address to the native part; its answer is routed to the callback. No reachability test.</summary>
    public ZelkApi SetApiUrl(string apiUrl, Action<ZelkApiResult>? callback)
    {
        ArgumentNullException.ThrowIfNull(apiUrl);
        var callbackId = ZelkCallbacks.RegisterCallback("ZelkApi", "SetApiUrl", callback);
        _api.SetApiUrl(callbackId, apiUrl);
        return this;
    }

    /// <summary>
    /// Starts authentication. Offline: logs "Internet not reachable", calls back at once with a bare error result
    /// and leaves <see cref="Authenticating"/> as it was. Online: marks the client authenticating and queues the
    /// transport's install for the next drain, with the stored user id ("" for a new user) and, with that id, the
    /// device secret the service gave for it, then the install id every try carries until one is answered.
    /// </summary>
    public ZelkApi Install(string appId, string apiKey, Action<ZelkApiResult>? callback)
    {
        ArgumentNullException.ThrowIfNull(appId);
        ArgumentNullException.ThrowIfNull(apiKey);
        if (AnsweredOffline(callback))
        {
            return this;
        }

        Authenticating = true;
        var prefs = ZelkPlayerPrefs.Instance;
        var config = new JsonMap { ["runtimeVersion"] = Device.Info.EngineVersion };
        var facebookId = prefs.GetString(ZelkPlayerPrefs.PREF_FACEBOOK_ID_TAG, "");
        AddWhenSet(config, "facebookId", facebookId);

        // The login's token proves the id, so a device without its secret can still restore the linked account.
        if (facebookId.Length > 0 && ServiceClients.Social.CurrentAccessToken is { TokenString.Length: > 0 } login)
        {
            config[ZelkPlayerPrefs.SocialTokenKey] = login.TokenString;
        }

        AddWhenSet(config, "username", prefs.GetString(ZelkPlayerPrefs.PREF_USERNAME_TAG, ""));
        config["language"] = Device.Info.SystemLanguage.ToString().ToLowerInvariant();
        var userId = prefs.GetString(ZelkPlayerPrefs.PREF_USER_ID_TAG, "");
        if (userId.Length == 0)
        {
            _isNewUser = true;
        }
        else
        {
            AddWhenSet(config, ZelkPlayerPrefs.DeviceSecretKey, prefs.GetString(ZelkPlayerPrefs.PREF_DEVICE_SECRET_TAG, ""));
        }

        config[InstallIdKey] = InstallIdForThisTry();

        var callbackId = ZelkCallbacks.RegisterCallback("ZelkApi", "Install", callback);
        var configJson = JsonTree.Write(config);
        ZelkMainThreadDispatcher.Enqueue(() => _api.Install(callbackId, appId, apiKey, userId, configJson));
        return this;
    }

    /// <summary>
    /// The install's answer. A failure only reaches its callback (the retry installs again); a refusal of the
    /// stored user's device (a lost or damaged secret, or a Facebook id the service could not check) also forgets that user with a warning, so the retry, due at
    /// once, installs as a new user. A refusal the player must hear (<see cref="InstallRefusal"/>) is logged as a
    /// warning once and keeps the stored user. Success stores the transport's user id and the device secret the answer
    /// hands out, authenticates, routes the answer and links the install attribution to the user.
    /// </summary>
    public void OnInstallFromNative(string text, string callbackId)
    {
        ZelkLogger.Log(TAG, "OnInstallFromNative: " + ZelkUtils.RedactSecrets(text));
        var result = new ZelkApiResult(text, callbackId);
        Authenticating = false;
        if (result.Error)
        {
            ForgetRefusedUser(result);
            TellRefusal(result);
            ZelkCallbacks.CallApiCallback(result);
            return;
        }

        InstallRefusal = "";
        ZelkPlayerPrefs.Instance.SetString(ZelkPlayerPrefs.PREF_USER_ID_TAG, UserId);
        ForgetInstallId();
        KeepDeviceSecret(result.ResultDictionary);
        OnAuthenticatedFromNative();
        ZelkCallbacks.CallApiCallback(result);
        ServiceClients.Attribution.SetIdentityLink(new Dictionary<string, string> { ["userId"] = UserId });
    }

    public void OnInstallFromNative(string text) => OnInstallFromNative(text, "");

    /// <summary>
    /// Marks the client authenticated; <see cref="OnAuthenticated"/> fires once the social SDK has initialised
    /// and the linked account has been checked.
    /// </summary>
    public void OnAuthenticatedFromNative()
    {
        Authenticating = false;
        _authenticated = true;
        var facebook = ZelkFacebook.Instance;
        var handlers = facebook.OnInit;
        handlers += () =>
        {
            ZelkLogger.Log(TAG, "ZelkFacebook.OnInit");
            facebook.VerifyFacebookAccountLinked(_ =>
            {
                if (_onAuthenticated is { } authenticated)
                {
                    ZelkLogger.Log(TAG, "OnAuthenticated");
                    authenticated();
                }
            });
        };
        facebook.OnInit = handlers;
    }

    // The install retry: the count-down runs every frame, in every state; an install starts when it is due and
    // the client is online, neither authenticated nor authenticating.
    protected override void OnFrame()
    {
        _authCheckTime -= GameTime.DeltaTime;
        if (_authenticated || Authenticating || Device.Info.Reachability == Reachability.NotReachable || _authCheckTime > 0)
        {
            return;
        }

        _authCheckTime = DEFAULT_AUTH_CHECK_TIME;
        Install(ZelkSdk.AppId, ZelkSdk.ApiKey, null);
    }

    /// <summary>Stores the device secret an install answer hands out; nothing when it has none (a device that sent its own).</summary>
    internal static void KeepDeviceSecret(JsonMap? answer)
    {
        if (answer?.GetValueOrDefault(ZelkPlayerPrefs.DeviceSecretKey) is string secret && secret.Length > 0)
        {
            ZelkPlayerPrefs.Instance.SetString(ZelkPlayerPrefs.PREF_DEVICE_SECRET_TAG, secret);
        }
    }

    private void ForgetRefusedUser(ZelkApiResult result)
    {
        var prefs = ZelkPlayerPrefs.Instance;
        var stored = prefs.GetString(ZelkPlayerPrefs.PREF_USER_ID_TAG, "");
        if (stored.Length == 0 || result.ResultDictionary?.GetValueOrDefault("code") is not string code || !_unprovenCodes.Contains(code, StringComparer.Ordinal))
        {
            return;
        }

        EngineLog.Warning("The service refused this device as user " + stored + " (its secret is lost or damaged, or its Facebook login went unproven); installing as a new user.");
        prefs.SetString(ZelkPlayerPrefs.PREF_USER_ID_TAG, "");
        prefs.SetString(ZelkPlayerPrefs.PREF_DEVICE_SECRET_TAG, "");
        _authCheckTime = 0;
    }

    // Told once while the words stay the same; the retry waits longer, as the cause does not pass in seconds.
    private void TellRefusal(ZelkApiResult result)
    {
        if (result.ResultDictionary?.GetValueOrDefault("code") is not string code || !_toldCodes.Contains(code, StringComparer.Ordinal))
        {
            return;
        }

        var words = result.ResultDictionary.GetValueOrDefault("error") is { } error ? JsonTree.ToText(error) : code;
        if (words != InstallRefusal)
        {
            EngineLog.Warning("The service refused this device's install: " + words);
            InstallRefusal = words;
        }

        _authCheckTime = _toldRetryTime;
    }

    // Offline a call answers at once, before it returns, with an error result that has no id, text or map.
    private static bool AnsweredOffline(Action<ZelkApiResult>? callback)
    {
        if (Device.Info.Reachability != Reachability.NotReachable)
        {
            return false;
        }

        ZelkLogger.Log(TAG, "Internet not reachable");
        callback?.Invoke(new ZelkApiResult { Error = true });
        return true;
    }

    private static void AddWhenSet(JsonMap map, string key, string value)
    {
        if (value.Length > 0)
        {
            map[key] = value;
        }
    }

    // The handlers of the new list beyond those of the old one, in the new list's order.
    private static List<ZelkSdk.SdkDelegate> Added(ZelkSdk.SdkDelegate? previous, ZelkSdk.SdkDelegate value)
    {
        var remaining = previous?.GetInvocationList().ToList() ?? new List<Delegate>();
        var added = new List<ZelkSdk.SdkDelegate>();
        foreach (var handler in value.GetInvocationList())
        {
            var index = remaining.IndexOf(handler);
            if (index >= 0)
            {
                remaining.RemoveAt(index);
            }
            else
            {
                added.Add((ZelkSdk.SdkDelegate)handler);
            }
        }

        return added;
    }
}
