using Brivan.Engine.Logging;

namespace Brivan.Game;

/// <summary>
/// The advertising manager. Its ad SDK, banners and rewarded-video offers arrive with the advertising Part;
/// until then a preload request is only logged.
/// </summary>
public static class ADSManager
{
    /// <summary>The placement of rewarded videos.</summary>
    public const string RewardedPlacement = "rewardedVideo";

    /// <summary>Asks for a rewarded video to be loaded for a placement; nothing is loaded yet.</summary>
    public static void LoadRewardedVideo(string placement) => Log.Info("Rewarded video preload asked for " + placement);
}
