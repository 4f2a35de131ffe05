using Brivan.Platform;

namespace Zelk;

/// <summary>
/// The SDK's wrapper of the social-network SDK: it initialises and activates it, logs the player in and tells
/// the REST client whether a social account is linked.
/// </summary>
public sealed partial class ZelkFacebook : ZelkSingletonMonoAutoCreate<ZelkFacebook>, IZelkIntegration
{
    public new const string TAG = "ZelkFacebook";

    private static readonly string[] _defaultLoginPermissions = ["public_profile", "email", "user_friends"];

    private bool _init;
    private OnInitDelegate? _onInit;

    public delegate void OnInitDelegate();

    public delegate void OnLoginDelegate(bool isLoggedIn);

    /// <summary>
    /// Initialisation finished. Setting it stores the list (read, combine and set to add); while the social SDK is
    /// initialised a non-empty value set here runs at once.
    /// </summary>
    public OnInitDelegate? OnInit
    {
        get => _onInit;
        set
        {
            _onInit = value;
            if (_init)
            {
                value?.Invoke();
            }
        }
    }

    /// <summary>A read-permission login finished; the game sets it directly, replacing earlier handlers.</summary>
    public OnLoginDelegate? OnLogin { get; set; }

    /// <summary>The profile cached by the last login; none before.</summary>
    public FacebookUser? FacebookUser { get; private set; }

    /// <summary>Starts the social SDK's initialisation; its end fires <see cref="OnInit"/>.</summary>
    public void Init() => ServiceClients.Social.Init(OnInitComplete);

    /// <summary>
    /// Logs in with the given read permissions (the defaults when none). When the social SDK answers, the
    /// callback gets the outcome and the cached profile, then <see cref="OnLogin"/> runs.
    /// </summary>
    public void Login(IReadOnlyList<string>? permissions, Action<bool, FacebookUser?>? callback)
    {
        ZelkLogger.Log(TAG, "Login");
        ServiceClients.Social.LogInWithReadPermissions(permissions ?? _defaultLoginPermissions, loggedIn =>
        {
            ZelkLogger.Log(TAG, "OnLoginWithReadPermissions : " + loggedIn);
            callback?.Invoke(loggedIn, FacebookUser);
            OnLogin?.Invoke(loggedIn);
        });
    }

    protected override void OnStart()
    {
        ZelkLogger.Log(TAG, "Initializing Facebook");
        if (ServiceClients.Social.IsInitialized)
        {
            ServiceClients.Social.ActivateApp();
            return;
        }

        Init();
    }

    protected override void OnPaused(bool paused)
    {
        ZelkLogger.Log(TAG, "OnApplicationPause : " + paused);
        if (paused)
        {
            return;
        }

        if (ServiceClients.Social.IsInitialized)
        {
            ServiceClients.Social.ActivateApp();
        }
        else
        {
            Init();
        }
    }

    private void OnInitComplete()
    {
        _init = ServiceClients.Social.IsInitialized;
        ZelkLogger.Log(TAG, "OnInit : " + _init);
        ServiceClients.Social.ActivateApp();
        _onInit?.Invoke();
    }
}
