namespace Zelk;

/// <summary>The outside-service wrappers the SDK can add.</summary>
public enum IntegrationType
{
    None = 0,
    Facebook = 1,
    CloudMessaging = 2,
    AdMediation = 3,
}
