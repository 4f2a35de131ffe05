/*
 * Turns login, user id, token and message events into work for the messaging service. Token upload
 * and topic changes are not done here: the handlers raise flags under _gate, and OnFrame takes
 * them up on a later frame. Only the analytics calls go out at once.
 */
using System.Globalization;
using Brivan.Platform;
using Brivan.Platform.Messaging;

namespace Zelk;

public sealed partial class ZelkCloudMessaging
{
    private void OnAuthenticated()
    {
        if (_analyticsEnabled)
        {
            ServiceClients.Messaging.LogLoginEvent();
            ServiceClients.Messaging.SetUserId(ZelkApi.Instance.UserId);
        }

        // The topic is built from the user id, so a login means it has to be checked again.
        lock (_gate)
        {
            _subscriptionsChanged = true;
        }
    }

    private void OnPlayerPrefsChanged(string key, object value)
    {
        if (key != ZelkPlayerPrefs.PREF_USER_ID_TAG)
        {
            return;
        }

        ZelkLogger.Log(TAG, "OnPlayerPrefsChanged: new user id, checking subscriptions");
        lock (_gate)
        {
            // A new user id affects both sides: the server stores the token under the user, and
            // the topic carries the id.
            _subscriptionsChanged = true;
            _syncToken = true;
        }

        if (_analyticsEnabled)
        {
            ServiceClients.Messaging.SetUserId(Convert.ToString(value, CultureInfo.InvariantCulture) ?? "");
        }
    }

    private void OnTokenReceived(object? sender, MessagingToken token)
    {
        ZelkLogger.Log(TAG, "OnTokenReceived");
        if (string.IsNullOrEmpty(token.Token))
        {
            return;
        }

        lock (_gate)
        {
            _token = token.Token;
            _syncToken = true;

            // A token that comes after the subscription check (notifications enabled once authenticated)
            // must still get its topic.
            _subscriptionsChanged = true;
        }
    }

    private void OnMessageReceived(object? sender, MessagingMessage message)
    {
        ZelkLogger.Log(TAG, "Received a new message");
        foreach (var (key, value) in message.Data)
        {
            ZelkLogger.Log(TAG, key + ": " + value);
        }
    }
}
