namespace Zelk;

/// <summary>The SDK's wrapper of the push-messaging service; created by the integrations, its start comes later.</summary>
public sealed class ZelkCloudMessaging : ZelkSingletonMonoAutoCreate<ZelkCloudMessaging>, IZelkIntegration
{
    public new const string TAG = "ZelkCloudMessaging";

    /// <summary>Nothing to start yet: the messaging service is not set up in this build.</summary>
    public void Init()
    {
    }
}
