using Brivan.Game;
using Brivan.Game.Content;
using Brivan.Platform.Http;

namespace Brivan.TestKit;

/// <summary>What the game's boot asks of the network that a test device answers unless the test routes its own.</summary>
public static class GameBootAnswers
{
    /// <summary>
    /// Every boot fetches the promotions from the shipped local service: they answer empty. A test routing its own
    /// list does so after this, which replaces it. Returns the device.
    /// </summary>
    public static TestDevice WithNoPromotions(this TestDevice device)
    {
        ArgumentNullException.ThrowIfNull(device);
        device.Http.Route(HttpVerb.Get, SdkContent.LocalPromotionsUrl, InProcessAnswer.Text(200, SdkContent.NoPromotions));
        return device;
    }
}
