namespace Brivan.Platform.Messaging;

/// <summary>
/// The cloud analytics and push-messaging SDK: its dependency check and repair, the analytics switch, login
/// event and user id, the device's messaging token, topic subscriptions and incoming messages. The token and
/// message events may be raised on any thread.
/// </summary>
public interface IMessagingSdk
{
    event EventHandler<MessagingToken>? TokenReceived;

    event EventHandler<MessagingMessage>? MessageReceived;

    /// <summary>The dependency status now.</summary>
    DependencyStatus CheckDependencies();

    /// <summary>
    /// Repairs the dependencies and returns at once; <paramref name="completed"/> runs later on a worker thread
    /// with the status the repair reached.
    /// </summary>
    void FixDependencies(Action<DependencyStatus> completed);

    void SetAnalyticsCollectionEnabled(bool enabled);

    /// <summary>Logs the analytics SDK's standard login event.</summary>
    void LogLoginEvent();

    void SetUserId(string userId);

    void SubscribeTopic(string topic);

    void UnsubscribeTopic(string topic);
}
