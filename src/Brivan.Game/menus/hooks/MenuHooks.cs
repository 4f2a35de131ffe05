using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Brivan.Game.Core;
using Brivan.Game.Match;

namespace Brivan.Game.Menus.Hooks;

/// <summary>
/// Installs the screens' answers to the core's hooks (<see cref="MenuScreens"/>) and the match's
/// (<see cref="MatchScreens"/>), one small class per hook, once the game's code loads.
/// </summary>
internal static class MenuHooks
{
    // Before any code of the game runs, so the core never sees a hook unset, whoever calls it first.
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The game's own wiring: the core must reach the menus however it is entered.")]
    internal static void Install()
    {
        MenuScreens.Start = new MenuStartHook();
        MenuScreens.Alert = new AlertHook();
        MenuScreens.MissionToast = new MissionToastHook();
        MenuScreens.Missions = new MissionScreenHook();
        MenuScreens.HeroCarousel = new HeroCarouselHook();
        MenuScreens.RestoreOffer = new RestoreOfferHook();
        MenuScreens.NameEntry = new NameEntryHook();
        MatchScreens.Scores = new ScorePostingHook();
        MatchScreens.Results = new ResultBoardHook();
        MatchScreens.Invites = new InviteEventsHook();
        MatchScreens.MenuTimers = new MenuTimersHook();
        MatchScreens.Loading = new LoadingOverlayHook();
        MatchScreens.Recorder = new ScreenRecorderHook();
        MatchScreens.PlayPanel = new PlayPanelHook();
        MatchScreens.RematchLoading = new RematchLoadingHook();
        MatchScreens.WaitingRoom = new WaitingRoomHook();
        MatchScreens.Tutorial = new TutorialScreensHook();
    }
}
