using System.Globalization;

namespace Zelk;

/// <summary>
/// The entry point of the maker's SDK: its settings and services, and <see cref="Init"/>, which starts the SDK
/// once per process.
/// </summary>
public sealed class ZelkSdk : ZelkSingletonMonoAutoCreate<ZelkSdk>
{
    public new const string TAG = "ZelkSdk";

    private SdkDelegate? _onSdkInit;
    private bool _init;

    /// <summary>The SDK's parameterless event type (ready, authenticated).</summary>
    public delegate void SdkDelegate();

    public static string Version => "1.0.1";

    public static string AppId => ZelkSettingsLoader.AppId;

    public static string ApiKey => ZelkSettingsLoader.ApiKey;

    public static string ApiUrl => ZelkSettingsLoader.ApiUrl;

    public static EnvironmentType Environment => ZelkSettingsLoader.Environment;

    /// <summary>The REST client.</summary>
    public ZelkApi Api => ZelkApi.Instance;

    /// <summary>The cross-promotion service.</summary>
    public ZelkCrossPromo CrossPromo => ZelkCrossPromo.Instance;

    /// <summary>The registry of the outside-service wrappers.</summary>
    public ZelkIntegrations Integrations => ZelkIntegrations.Instance;

    /// <summary>The notification service.</summary>
    public ZelkNotifications Notifications => ZelkNotifications.Instance;

    /// <summary>
    /// The ready event. Setting it replaces the handler list (read, combine and set to add one); once
    /// <see cref="Init"/> has run, a non-empty value set here runs at once.
    /// </summary>
    public SdkDelegate? OnSdkInit
    {
        get => _onSdkInit;
        set
        {
            _onSdkInit = value;
            if (_init)
            {
                value?.Invoke();
            }
        }
    }

    /// <summary>
    /// Starts the SDK; later calls do nothing. Hands the base address to the REST client, starts the install
    /// (its call runs at the next drain of the main-thread queue), creates the notification service, queues
    /// the social and messaging wrappers, then fires <see cref="OnSdkInit"/>.
    /// </summary>
    public void Init()
    {
        if (_init)
        {
            return;
        }

        _init = true;
        ZelkLogger.Log(TAG, string.Format(CultureInfo.InvariantCulture, "Init ZelkSdk with appId {0}", AppId));
        Api.SetApiUrl(ApiUrl, null);
        Api.Install(AppId, ApiKey, null);
        _ = Notifications;
        Integrations.Add([IntegrationType.Facebook, IntegrationType.CloudMessaging]);
        _onSdkInit?.Invoke();
    }
}
