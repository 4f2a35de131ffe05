using Brivan.Engine.Logging;
using Brivan.Game.Core;
using Zelk;
using TypeLeaderboard = Brivan.Game.Match.TypeLeaderboard;

namespace Brivan.Game.Menus;

public sealed partial class MenuLeaderboard
{
    /// <summary>The board whose top page this screen has sent and not yet had answered; none when idle.</summary>
    private string? _awaiting;

    /// <summary>A board asked for while the other one was awaited; sent when that answer arrives.</summary>
    private string? _pending;

    /// <summary>The solo tab: its cached rows, or a fetch when none are cached.</summary>
    public void ShowGlobalLeaderboard() => ShowBoard(0, leaderboardGlobalList, TypeLeaderboard.Global, GetTopLeaderboardEntries);

    /// <summary>The team tab ("leaderboardteam"): its cached rows, or a fetch when none are cached.</summary>
    public void ShowGlobalTeamLeaderboard() => ShowBoard(1, leaderboardGlobalTeamList, TypeLeaderboard.GlobalTeam, GetTopTeamLeaderboardEntries);

    /// <summary>Every tab's button shown and content hidden, then tab <paramref name="index"/>'s button hidden and its content shown.</summary>
    public void ShowTab(int index) => TabUI.Show(buttonTabs, index);

    /// <summary>Fetches the solo board's top page unless it is already loading.</summary>
    public void GetTopLeaderboardEntries()
    {
        ZelkLogger.Log("GetTopLeaderboardEntries", "GetTopLeaderboardEntries");
        if (!isLoadingGlobal)
        {
            Fetch(_leaderboard);
        }
    }

    /// <summary>Fetches the team board's top page unless it is already loading.</summary>
    public void GetTopTeamLeaderboardEntries()
    {
        ZelkLogger.Log("GetTopTeamLeaderboardEntries", "GetTopTeamLeaderboardEntries");
        if (!isLoadingGlobalTeam)
        {
            Fetch(_leaderboardTeam);
        }
    }

    /// <summary>
    /// Hands a board's top page request to the SDK's controller, or keeps it pending while the other board's
    /// request awaits its answer: the controller takes one top page at a time, and a request it drops would
    /// leave the flag set for good. The loading flag stays set only for a request the controller took.
    /// </summary>
    private void Fetch(string board)
    {
        ScreenParts.Show(menuLoading, true);
        if (_awaiting is not null)
        {
            _pending = board;
            return;
        }

        // Set before the hand-out: an offline request is answered inside it.
        SetLoading(TypeOf(board), true);
        _awaiting = board;
        if (!ZelkLeaderboardController.Instance.GetTopLeadboardEntries(board, ZelkLeaderboardController.DEFAULT_OFFSET, result => OnTopPage(board, result)))
        {
            // A top page this screen did not send is in flight (the controller outlives scenes).
            SetLoading(TypeOf(board), false);
            _awaiting = null;
            ScreenParts.Show(menuLoading, false);
            Log.Warning("Top page of " + board + " not asked: another top page is in flight; it is asked again when its tab opens.");
        }
    }

    private void OnTopPage(string board, ZelkApiLeaderboardResult result)
    {
        if (board == _leaderboard)
        {
            OnGetTopLeaderboardEntries(result);
        }
        else
        {
            OnGetTopTeamLeaderboardEntries(result);
        }

        _awaiting = null;
        if (_pending is { } next)
        {
            // The controller frees its top page only once this answer's callback has returned.
            _pending = null;
            CallAfter(0f, () => FetchPending(next));
        }
    }

    private void FetchPending(string board)
    {
        if (board == _leaderboard)
        {
            GetTopLeaderboardEntries();
        }
        else
        {
            GetTopTeamLeaderboardEntries();
        }
    }

    /// <summary>The solo board's answer: logged, the loading mark hidden, the list and reset time kept, the rows filled and the pictures started.</summary>
    public void OnGetTopLeaderboardEntries(ZelkApiLeaderboardResult result)
    {
        leaderboardGlobalList = Answered("OnGetTopLeaderboardEntries", result);
        resetAt = result.ResetAt;
        ScreenParts.Show(objectNoScores, leaderboardGlobalList.Count == 0);
        ShowAnswered(leaderboardGlobalList, TypeLeaderboard.Global);
    }

    /// <summary>The team board's answer, as <see cref="OnGetTopLeaderboardEntries"/> with its own list and reset time.</summary>
    public void OnGetTopTeamLeaderboardEntries(ZelkApiLeaderboardResult result)
    {
        leaderboardGlobalTeamList = Answered("OnGetTopTeamLeaderboardEntries", result);
        teamResetAt = result.ResetAt;
        ScreenParts.Show(objectNoScoresTeam, leaderboardGlobalTeamList.Count == 0);
        ShowAnswered(leaderboardGlobalTeamList, TypeLeaderboard.GlobalTeam);
    }

    private void ShowBoard(int tab, List<ZelkUILeaderboardEntry> cached, TypeLeaderboard type, Action fetch)
    {
        ShowTab(tab);
        if (cached.Count > 0)
        {
            ShowResultOnLeaderboard(cached, type);
        }
        else
        {
            fetch();
        }
    }

    private List<ZelkUILeaderboardEntry> Answered(string name, ZelkApiLeaderboardResult result)
    {
        ZelkLogger.Log(TAG, name + "---------------------");
        ZelkLogger.Log(TAG, name + " = " + result.ResponseText);
        ScreenParts.Show(menuLoading, false);
        return Entries(result);
    }

    private void ShowAnswered(List<ZelkUILeaderboardEntry> list, TypeLeaderboard type)
    {
        ShowResultOnLeaderboard(list, type);
        StartRoutine(LoadPictures(list, type));
    }

    private List<ZelkUILeaderboardEntry> Entries(ZelkApiLeaderboardResult result) =>
        LeaderboardRows.Of<ZelkUILeaderboardEntry>(result, row => row.avatar = spriteAvatar);

    private static TypeLeaderboard TypeOf(string board) => board == _leaderboard ? TypeLeaderboard.Global : TypeLeaderboard.GlobalTeam;
}
