using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Platform;

namespace Brivan.Game.Match.Modes;

public partial class NewBountyOnlineGameMode
{
    /// <summary>Below this many seconds left the master closes the room to newcomers.</summary>
    public const float CloseRoomBelow = 90f;

    /// <summary>The master every 3 s with a player: the room closed in the last 90 s, then the match clock sent.</summary>
    public void UpdateGameOnline()
    {
        timeUpdateGameOnline -= GameTime.DeltaTime;
        if (!(timeUpdateGameOnline < 0f))
        {
            return;
        }

        timeUpdateGameOnline = 3f;
        var room = ServiceClients.Room;
        if (!mainBrivan.Exists() || !room.IsMasterClient)
        {
            return;
        }

        if (time < CloseRoomBelow && room.CurrentRoom is { IsOpen: true })
        {
            room.SetRoomOpen(false);
        }

        SendMatchClock(time);
    }

    /// <summary>The team kill totals from this device's living fighters and the human copies.</summary>
    public void UpdateTeamMode()
    {
        killTeam1 = 0;
        killTeam2 = 0;
        var counted = (listBrivans ?? []).Where(b => b.Exists())
            .Concat(listBrivanOnlines.Where(c => c.Exists() && c.IsRealPlayer));
        foreach (var fighter in counted)
        {
            if (fighter.team == 1)
            {
                killTeam1 += fighter.KillNum;
            }
            else if (fighter.team == 2)
            {
                killTeam2 += fighter.KillNum;
            }
        }

        TeamBoard.Instance.UpdateBountyTeam(killTeam1, killTeam2);
    }

    /// <summary>
    /// Ends the match once, while the controller still plays: both postings, playing cleared, a win only with
    /// more kills, the friend room cleared, the result board with both lists, the sound and event.
    /// </summary>
    public virtual void GameOver()
    {
        var play = GamePlay.Instance;
        if (!play.IsPlaying)
        {
            return;
        }

        MatchScreens.Scores.PostScore(score, TypeLeaderboard.GlobalTeam);
        play.IsPlaying = false;
        var win = mainCharacterTeam == 1 ? killTeam1 > killTeam2 : killTeam2 > killTeam1;
        try
        {
            MatchScreens.PlayPanel.SetFriendRoom("", "", "", "");
        }
        catch (Exception exception)
        {
            Log.Warning("The friend room could not be cleared: " + exception.Message);
        }

        MatchScreens.Results.ShowResultBoard(win, 0, 0, listBrivans, listBrivanOnlines);
        TeamRules.SoundAndEvent(win, "Online Team Mode");
    }
}
