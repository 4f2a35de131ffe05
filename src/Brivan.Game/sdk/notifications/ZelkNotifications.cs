namespace Zelk;

/// <summary>The SDK's notification service; the SDK's start creates it. Its operations come with the pushes.</summary>
public sealed partial class ZelkNotifications : ZelkSingletonMonoAutoCreate<ZelkNotifications>
{
    public new const string TAG = "ZelkNotifications";
}
