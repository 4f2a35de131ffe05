using Brivan.Platform;
using Brivan.Platform.Social;

namespace Zelk;

/// <summary>
/// The SDK's wrapper of the social-network SDK: it initialises and activates it, logs the player in, reports
/// the profile to the REST service, asks for publish permissions, tells the REST client whether a social account
/// is linked, and makes the graph calls and picture downloads.
/// </summary>
public sealed partial class ZelkFacebook : ZelkSingletonMonoAutoCreate<ZelkFacebook>, IZelkIntegration
{
    public new const string TAG = "ZelkFacebook";

    public const string DEFAULT_PICTURE_SIZE = "small";

    private static readonly string[] _defaultLoginPermissions = ["public_profile", "email", "user_friends"];
    private static readonly string[] _defaultRequestPermissions = ["publish_actions"];

    // "album," keeps its comma: the plain word is not a size the graph takes.
    private static readonly string[] _pictureSizes = ["small", "normal", "album,", "large", "square"];

    private bool _init;
    private OnInitDelegate? _onInit;
    private SocialAccessToken? _accessToken;
    private FacebookUser? _facebookUser;

    public delegate void OnInitDelegate();

    public delegate void OnLoginDelegate(bool isLoggedIn);

    public delegate void OnRequestPermissionsDelegate(SocialLoginResult result, bool granted);

    public delegate void OnGetUserInfoDelegate(FacebookUser userInfo);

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

    /// <summary>A publish-permission request finished.</summary>
    public OnRequestPermissionsDelegate? OnRequestPermissions { get; set; }

    /// <summary>A profile fetched from the graph was reported to the REST service (whatever it answered).</summary>
    public OnGetUserInfoDelegate? OnGetUserInfo { get; set; }

    /// <summary>The token of the last successful login; none before.</summary>
    public SocialAccessToken? AccessToken => _accessToken;

    /// <summary>The profile cached by the last successful login; none before, or when that login read none.</summary>
    public FacebookUser? FacebookUser => _facebookUser;

    /// <summary>Starts the social SDK's initialisation; its end fires <see cref="OnInit"/>.</summary>
    public void Init() => ServiceClients.Social.Init(OnInitComplete);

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
