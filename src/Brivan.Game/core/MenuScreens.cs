namespace Brivan.Game.Core;

/// <summary>
/// The menu screens the core and the network half reach, which sit above them, one hook per screen that answers;
/// the menus set them all when the game's code loads (menus/hooks/MenuHooks.cs). Each call reaches the screen's
/// current instance at the time of the call, found or made as the screen's own instance does.
/// </summary>
public static class MenuScreens
{
    /// <summary>The menus' start and the main menu.</summary>
    public static IMenuStart Start { get; set; } = null!;

    /// <summary>The shared alert.</summary>
    public static IAlert Alert { get; set; } = null!;

    /// <summary>The toast of a daily mission done.</summary>
    public static IMissionToast MissionToast { get; set; } = null!;

    /// <summary>The daily missions' screen.</summary>
    public static IMissionScreen Missions { get; set; } = null!;

    /// <summary>The hero carousel.</summary>
    public static IHeroCarousel HeroCarousel { get; set; } = null!;

    /// <summary>The restore offer.</summary>
    public static IRestoreOffer RestoreOffer { get; set; } = null!;

    /// <summary>The name entry.</summary>
    public static INameEntry NameEntry { get; set; } = null!;
}
