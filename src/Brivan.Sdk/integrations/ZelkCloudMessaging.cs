using Brivan.Engine;
using Brivan.Platform;
using Brivan.Platform.Messaging;

namespace Zelk;

/// <summary>
/// The SDK's wrapper of the analytics and push-messaging service: it makes sure the service's dependencies are
/// there, switches analytics on, reports the login and the server user id, and once notifications are enabled
/// on this device registers the messaging token with the REST service and subscribes the user's own topic.
/// </summary>
public sealed partial class ZelkCloudMessaging : ZelkSingletonMonoAutoCreate<ZelkCloudMessaging>, IZelkIntegration
{
    public new const string TAG = "ZelkCloudMessaging";

    // The token and message handlers may run on the messaging SDK's thread; they touch only what this guards.
    private readonly object _gate = new();
    private bool _init;
    private bool _analyticsEnabled = true;
    private bool _notificationsEnabled;
    private bool _notificationDelegatesAdded;
    private DependencyStatus _dependencyStatus = DependencyStatus.Unavailable;
    private bool _initialized;
    private ZelkApi? _api;
    private string? _token;
    private bool _syncToken;
    private string? _subscribedTopic;
    private bool _subscriptionsChanged;

    /// <summary>True once the object has started (or <see cref="Init"/> ran).</summary>
    public bool IsInit => _init;

    /// <summary>Sets the started flag; nothing else.</summary>
    public void Init() => _init = true;

    /// <summary>"user-{0}", {0} being the server user id.</summary>
    public string GetSubsriptionTopic() => string.Format(System.Globalization.CultureInfo.InvariantCulture, "user-{0}", ZelkApi.Instance.UserId);

    /// <summary>Switches push notifications on for this device, for good (the flag is stored), and listens for the token.</summary>
    public void EnableNotifications()
    {
        ZelkLogger.Log(TAG, "EnableNotifications");
        _notificationsEnabled = true;
        ZelkPlayerPrefs.Instance.SetInt(ZelkPlayerPrefs.PREF_NOTIFICATIONS_ENABLED, 1);
        AddNotificationDelegates();
    }

    protected override void OnStart()
    {
        _init = true;
        _notificationsEnabled = ZelkPlayerPrefs.Instance.GetInt(ZelkPlayerPrefs.PREF_NOTIFICATIONS_ENABLED, 0) == 1;
        var status = ServiceClients.Messaging.CheckDependencies();
        Status = status;
        if (status == DependencyStatus.Available)
        {
            InitializeCloudMessaging();
            return;
        }

        // The repair answers on a worker; the initialisation touches main-thread events, so it is handed to
        // the SDK's queue, which drains on the main thread.
        _ = ZelkMainThreadDispatcher.Instance;
        ServiceClients.Messaging.FixDependencies(_ =>
        {
            var repaired = ServiceClients.Messaging.CheckDependencies();
            Status = repaired;
            if (repaired == DependencyStatus.Available)
            {
                ZelkMainThreadDispatcher.Queue.Enqueue(() =>
                {
                    if (this.Exists())
                    {
                        InitializeCloudMessaging();
                    }
                });
            }
            else
            {
                ZelkLogger.Error(TAG, "Could not resolve all dependencies: " + repaired);
            }
        });
    }

    private DependencyStatus Status
    {
        get
        {
            lock (_gate)
            {
                return _dependencyStatus;
            }
        }

        set
        {
            lock (_gate)
            {
                _dependencyStatus = value;
            }
        }
    }

    private void InitializeCloudMessaging()
    {
        if (_initialized)
        {
            return;
        }

        _initialized = true;
        ZelkLogger.Log(TAG, "InitializeCloudMessaging");
        if (_analyticsEnabled)
        {
            ServiceClients.Messaging.SetAnalyticsCollectionEnabled(true);
        }

        _api = ZelkApi.Instance;
        _api.OnAuthenticated += OnAuthenticated;
        ZelkPlayerPrefs.Instance.OnPlayerPrefsChanged += OnPlayerPrefsChanged;
        AddNotificationDelegates();
    }

    private void AddNotificationDelegates()
    {
        if (!_notificationsEnabled || _notificationDelegatesAdded)
        {
            return;
        }

        ServiceClients.Messaging.MessageReceived += OnMessageReceived;
        ServiceClients.Messaging.TokenReceived += OnTokenReceived;
        _notificationDelegatesAdded = true;
    }
}
