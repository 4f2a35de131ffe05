using System.Collections;
using System.Globalization;
using Brivan.Engine;
using Brivan.Engine.Audio;
using Brivan.Engine.Routines;
using Brivan.Game.Core;
using Brivan.Game.Match;
using Brivan.Game.Online;
using Brivan.Platform;

namespace Brivan.Game.Menus;

using Brivan = Brivan.Game.Fighters.Brivan;

public sealed partial class MenuGameOverResult
{
    public const string ButClose = "ButClose";

    /// <summary>Seconds from the opening to the silence and to the honor's count-up; the timeline's later beats follow from its own waits.</summary>
    public const float SilenceAt = 2f;
    public const float CountUpAt = 4.2f;

    /// <summary>
    /// Ends a team match on this board: an open pause board popped first, the board pushed over the in-match
    /// screen with the game-over buttons, the player's honor and (on a win) one gem paid into the record, the
    /// table sorted by score, the banner, then the 14.2 s timeline that ends with the close. <paramref name="score"/> and <paramref name="kill"/> are unused.
    /// </summary>
    public void ShowGameOver(bool getWin, int score, int kill, List<Brivan>? getListBrivans, List<Brivan>? getListBrivanOnlines)
    {
        if (guiMain.Exists() && guiMain.ActiveSelf)
        {
            StateMachine.Instance.PopState();
        }

        StateMachine.Instance.PushState(this, true);
        if (imageBG.Exists())
        {
            imageBG.Alpha = 1f;
        }

        ScreenParts.Show(bottomPause, false);
        ScreenParts.Show(bottomGameOver, true);
        var record = GameData.saveData;
        var main = GamePlay.CurrentMode?.mainBrivan;
        if (main.Exists())
        {
            record.AddHonor(main.HonorNum);
        }

        if (getWin)
        {
            record.AddCoin(1);
        }

        isWin = getWin;
        GetHeroList(getListBrivans, getListBrivanOnlines);
        ShowResultOnLeaderboard(SortRank(ButScore));
        ShowResult(getWin);
        ScreenParts.Show(objectRewards, false);
        ShowRematch();
    }

    /// <summary>Starts the timeline in scaled time.</summary>
    public void ShowRematch() => StartRoutine(loopRematch());

    /// <summary>
    /// The timeline: silence at 2 s; the honor count-up from 4.2 s; the count-down "9" to "6" from 5.2 s and
    /// "5" to "1" with the cards and the vote buttons from 9.2 s; at 14.2 s the rematch action for the team and
    /// four-against-four modes, then the close.
    /// </summary>
    public IEnumerator loopRematch()
    {
        yield return new WaitSeconds(SilenceAt);
        SoundOutput.Volume = 0f;
        yield return new WaitSeconds(CountUpAt - SilenceAt);
        ScreenParts.Show(objectRewards, true);
        var main = GamePlay.CurrentMode?.mainBrivan;
        var target = main.Exists() ? main.HonorNum : 0;
        var step = target is < -9 or > 9 ? target / 10 : 1;
        var running = 0;
        for (var i = 0; i < 10; i++)
        {
            running += step;
            ScreenParts.SetText(textHonor, "+" + Number(Math.Min(running, target)));
            yield return new WaitSeconds(0.1f);
        }

        ScreenParts.SetText(textHonor, "+" + Number(target));
        for (var count = 9; count >= 6; count--)
        {
            ScreenParts.SetText(textTimer, Number(count));
            yield return new WaitSeconds(1f);
        }

        ScreenParts.Show(objectBoardTop, false);
        ScreenParts.Show(objectBoardResult, false);
        ShowTopPlayer();
        ScreenParts.Show(objectVote, true);
        for (var count = 5; count >= 1; count--)
        {
            ScreenParts.SetText(textTimer, Number(count));
            yield return new WaitSeconds(1f);
        }

        switch (GamePlay.CurrentMode?.gameModeType)
        {
            case GameModeType.team:
                GameData.autoAction = AutoActionType.auto_team;
                break;
            case GameModeType.online_bounty:
                GameData.autoAction = AutoActionType.auto_bounty;
                break;
        }

        ClickButton(ButClose);
    }

    /// <summary>
    /// The close, by the timeline or by hand: one more match for the daily mission, the sound back as stored,
    /// the room left when online, and the scene reloaded through the room client. It leaves the automatic
    /// action as it is, so a close by hand starts no rematch.
    /// </summary>
    public void CloseResult()
    {
        AchievementController.Instance.EventStartMatch();
        SoundController.Instance.PlaySound();
        if (GamePlay.Instance.Exists() && GamePlay.Instance.IsOnline)
        {
            MatchRoomSyncManager.Instance.QuitRoom();
        }

        ServiceClients.Room.LoadLevel();
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
