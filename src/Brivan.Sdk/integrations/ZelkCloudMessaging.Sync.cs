/*
 * Carries out the token and topic work that the event handlers ask for, and unhooks those handlers
 * on destruction. OnFrame polls two flags, sending the token to the REST service for one and
 * moving the topic subscription for the other. The flags and the token are read under _gate,
 * because handlers may write them from another thread.
 */
using Brivan.Engine;
using Brivan.Engine.Json;
using Brivan.Platform;
using Brivan.Platform.Http;

namespace Zelk;

public sealed partial class ZelkCloudMessaging
{
    protected override void OnFrame()
    {
        // Returning before the flags are taken keeps them set, so requests raised too early run
        // once the user is authenticated and notifications are enabled.
        if (!ZelkApi.isAuthenticated || !_notificationsEnabled)
        {
            return;
        }

        if (TakeFlag(ref _syncToken))
        {
            SyncTokenWithServer();
        }

        if (TakeFlag(ref _subscriptionsChanged))
        {
            OnSubscriptionsChanged();
        }
    }

    protected override void OnDestroying()
    {
        if (_notificationDelegatesAdded)
        {
            ServiceClients.Messaging.MessageReceived -= OnMessageReceived;
            ServiceClients.Messaging.TokenReceived -= OnTokenReceived;
            _notificationDelegatesAdded = false;
        }

        // _api stays null until InitializeCloudMessaging has run.
        if (_api.Exists())
        {
            _api.OnAuthenticated -= OnAuthenticated;
        }

        ZelkPlayerPrefs.Instance.OnPlayerPrefsChanged -= OnPlayerPrefsChanged;
        base.OnDestroying();
    }

    private void SyncTokenWithServer()
    {
        var token = Token;
        if (string.IsNullOrEmpty(token))
        {
            ZelkLogger.Log(TAG, "SyncTokenWithServer: empty token");
            return;
        }

        ZelkLogger.Log(TAG, "SyncTokenWithServer: sending the token");
        var api = ZelkApi.Instance;
        // The ids go into the path escaped, so neither can add a segment or a query.
        var path = "push-tokens/" + UrlEscape.Rfc3986(ZelkSdk.AppId) + "/users/" + UrlEscape.Rfc3986(api.UserId);
        var body = new JsonMap { ["token"] = token, ["platform"] = ZelkUtils.GetPlatform() };
        api.Request(path, ZelkApi.HttpMethod.PUT, body, result => ZelkLogger.Log(TAG, "SyncTokenWithServer = " + !result.Error));
    }

    private void OnSubscriptionsChanged()
    {
        ZelkLogger.Log(TAG, "OnSubscriptionsChanged");
        if (!_notificationsEnabled)
        {
            return;
        }

        // The flag is already cleared by now, but OnTokenReceived raises it again when a token
        // arrives.
        if (string.IsNullOrEmpty(Token))
        {
            ZelkLogger.Log(TAG, "OnSubscriptionsChanged token hasn't been set");
            return;
        }

        // A device now used by another user must stop getting the previous user's pushes.
        var topic = GetSubsriptionTopic();
        // If "user-7" is stored and the id is now 9, "user-7" is dropped before "user-9" is
        // subscribed.
        if (_subscribedTopic is { } previous && previous != topic)
        {
            ServiceClients.Messaging.UnsubscribeTopic(previous);
        }

        _subscribedTopic = topic;
        ServiceClients.Messaging.SubscribeTopic(topic);
    }

    private string? Token
    {
        get
        {
            lock (_gate)
            {
                return _token;
            }
        }
    }

    /// <summary>
    /// Reading and clearing under one lock means a flag raised meanwhile is kept for the next
    /// frame, not lost.
    /// </summary>
    private bool TakeFlag(ref bool flag)
    {
        lock (_gate)
        {
            var set = flag;
            flag = false;
            return set;
        }
    }
}
