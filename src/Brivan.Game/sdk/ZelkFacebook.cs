using Brivan.Platform;

namespace Zelk;

/// <summary>The SDK's wrapper of the social-network SDK; so far the read-permission login and its event.</summary>
public sealed partial class ZelkFacebook : ZelkSingletonMonoAutoCreate<ZelkFacebook>, IZelkIntegration
{
    public new const string TAG = "ZelkFacebook";

    private static readonly string[] _defaultLoginPermissions = ["public_profile", "email", "user_friends"];

    public delegate void OnLoginDelegate(bool isLoggedIn);

    /// <summary>A read-permission login finished; the game sets it directly, replacing earlier handlers.</summary>
    public OnLoginDelegate? OnLogin { get; set; }

    /// <summary>The profile cached by the last login; none before.</summary>
    public FacebookUser? FacebookUser { get; private set; }

    /// <summary>Nothing to start yet: the social SDK's initialisation comes with the wrapper's start.</summary>
    public void Init()
    {
    }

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
}
