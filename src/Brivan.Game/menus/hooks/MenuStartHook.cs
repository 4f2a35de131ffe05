/*
 * Calls StartGame on the screens one after another, pushing the main menu onto the state machine
 * partway through, and tells whether a given state is that menu. An exception in one start would
 * leave the later screens unstarted.
 */
using Brivan.Game.Core;
using Brivan.Game.Match.Screens;
using Brivan.Game.Match.Tutorial;

namespace Brivan.Game.Menus.Hooks;

/// <summary>The screens' start at boot, in the menu root's order, and the main menu.</summary>
internal sealed class MenuStartHook : IMenuStart
{
    public void StartScreens()
    {
        MenuChangeNameGem.Instance.StartGame();
        MenuStart.Instance.StartGame();
        MenuInGame.Instance.StartGame();
        MenuTutorial.Instance.StartGame();
        MenuChangeName.Instance.StartGame();
        MenuLeaderboard.Instance.StartGame();
        MenuPause.Instance.StartGame();
        MenuGameOver.Instance.StartGame();
        MenuWatchVideoStartGame.Instance.StartGame();
        MenuWatchVideoContinue.Instance.StartGame();
        MenuConnect.Instance.StartGame();
        MenuDailyReward.Instance.StartGame();
        MenuFriendOnline.Instance.StartGame();
        MenuRate.Instance.StartGame();
        MenuEvent.Instance.StartGame();
        MenuDailyMission.Instance.StartGame();
        MenuConnectFacebook.Instance.StartGame();
        MenuBuy.Instance.StartGame();
        MenuWaitStartTeam.Instance.StartGame();
        MenuGemRotate.Instance.StartGame();
        MenuRestoreData.Instance.StartGame();

        // MenuStart has had its StartGame by now; the two scroll menus and the result board get
        // theirs only after this push.
        StateMachine.Instance.PushState(MenuStart.Instance, true);
        MenuConnectFacebook.Instance.CheckShopFacebookConnect();
        MenuScrollCharacter.Instance.StartGame();
        MenuScrollGameMode.Instance.StartGame();
        MenuGameOverResult.Instance.StartGame();
    }

    /// <summary>
    /// A type test: null gives false, and any MenuStart counts, not just the current instance.
    /// </summary>
    public bool IsMainMenu(IState? screen) => screen is MenuStart;
}
