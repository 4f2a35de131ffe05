namespace Zelk;

/// <summary>The SDK's wrapper of the ad-mediation service; created on first read, its start comes later.</summary>
public sealed class ZelkAdMediation : ZelkSingletonMonoAutoCreate<ZelkAdMediation>, IZelkIntegration
{
    public new const string TAG = "ZelkAdMediation";

    /// <summary>Nothing to start yet: the ad-mediation service is not set up in this build.</summary>
    public void Init()
    {
    }
}
