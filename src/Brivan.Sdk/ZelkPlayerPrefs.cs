using Brivan.Platform;

namespace Zelk;

/// <summary>
/// The SDK's view of the device store: every key is preceded by the lower-case environment name and "."
/// unless the environment is <c>Production</c>. Each write saves the store at once and is announced.
/// </summary>
public sealed class ZelkPlayerPrefs : ZelkSingleton<ZelkPlayerPrefs>
{
    public const string TAG = "ZelkPlayerPrefs";
    public const string PREF_FACEBOOK_ID_TAG = "FaceBookUserID";
    public const string PREF_USERNAME_TAG = "PlayerName";
    public const string PREF_USER_ID_TAG = "API_USER_ID";
    public const string PREF_NOTIFICATIONS_ENABLED = "ZELK_NOTIFICATIONS_ENABLED";

    /// <summary>The secret the service gave this device for the stored user, sent with every install of that user.</summary>
    public const string PREF_DEVICE_SECRET_TAG = "API_DEVICE_SECRET";

    /// <summary>The install id every try of an unanswered install sends (see <see cref="ZelkApi.InstallIdKey"/>); "" once one is answered.</summary>
    public const string PREF_INSTALL_ID_TAG = "API_INSTALL_ID";

    /// <summary>The device secret's key in the install answer and the install configuration.</summary>
    public const string DeviceSecretKey = "deviceSecret";

    /// <summary>The key of the social login's access token in a user patch: the service's proof of a Facebook id.</summary>
    public const string SocialTokenKey = "facebookAccessToken";

    // Declared for the push-messaging token, which lives in memory only; nothing reads or writes it.
    public const string PREF_PUSH_TOKEN_TAG = "ZELK_PUSH_TOKEN";

    private string? _envPrefix;

    /// <summary>Arguments: the key as the caller gave it (unprefixed) and the new value (a text or an int).</summary>
    public delegate void PlayerPrefsChangedDelegate(string key, object value);

    /// <summary>Raised inside every write, after the value is stored and saved.</summary>
    public event PlayerPrefsChangedDelegate? OnPlayerPrefsChanged;

    /// <summary>"" in <c>Production</c>, else the environment's name in lower case and "."; fixed at first use.</summary>
    public string EnvironmentPrefix => _envPrefix ??= ZelkSettingsLoader.Environment == EnvironmentType.Production
        ? ""
        : ZelkSettingsLoader.Environment.ToString().ToLowerInvariant() + ".";

    public string PrefixKey(string key) => EnvironmentPrefix + key;

    /// <summary>The player's social id as the SDK stored it at the login; empty before any.</summary>
    public string FacebookUserId => GetString(PREF_FACEBOOK_ID_TAG, "");

    public string GetString(string key, string defaultValue = "") => Device.Store.GetString(PrefixKey(key), defaultValue);

    public int GetInt(string key, int defaultValue = 0) => Device.Store.GetInt(PrefixKey(key), defaultValue);

    public void SetString(string key, string value)
    {
        // The device secret and the install id open the account, so their values never reach the log.
        ZelkLogger.Log(TAG, "SetString : " + key + " = " + (key is PREF_DEVICE_SECRET_TAG or PREF_INSTALL_ID_TAG && value.Length > 0 ? "****" : value));
        Device.Store.SetString(PrefixKey(key), value);
        Device.Store.Save();
        OnPlayerPrefsChanged?.Invoke(key, value);
    }

    public void SetInt(string key, int value)
    {
        ZelkLogger.Log(TAG, "SetInt : " + key + " = " + value);
        Device.Store.SetInt(PrefixKey(key), value);
        Device.Store.Save();
        OnPlayerPrefsChanged?.Invoke(key, value);
    }

    /// <summary>Writes only when the stored text is empty or differs; returns whether it wrote.</summary>
    public bool SetStringForDelta(string key, string value)
    {
        var stored = GetString(key, "");
        if (stored.Length > 0 && string.Equals(stored, value, StringComparison.Ordinal))
        {
            return false;
        }

        SetString(key, value);
        return true;
    }
}
