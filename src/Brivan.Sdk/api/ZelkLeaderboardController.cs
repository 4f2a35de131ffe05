namespace Zelk;

/// <summary>
/// The front of the leaderboard screens: top, player and opponent pages of a named board from the REST service
/// and the app's social scores, each kind with at most one request in flight. It lives for the process, so a
/// request in flight is remembered across scene loads.
/// </summary>
public sealed class ZelkLeaderboardController : ZelkSingleton<ZelkLeaderboardController>
{
    public const string TAG = "ZelkLeaderboardController";
    public const int DEFAULT_OFFSET = 0;
    public const int DEFAULT_LIMIT = 20;

    // Recorded for paging; nothing reads it yet.
    private static Dictionary<ZelkLeaderboardType, int> _leaderboardOffsets = new();

    private readonly Dictionary<ZelkLeaderboardType, bool> _loadingZelkLeaderboard = new();
    private bool _loadingFacebookLeaderboard;

    /// <summary>
    /// The first page (20 entries) of the board; the offset is only recorded. Returns false, calling nothing back,
    /// while a top page is in flight.
    /// </summary>
    public bool GetTopLeadboardEntries(string leaderboard, int offset, Action<ZelkApiLeaderboardResult>? callback) =>
        SendUnlessLoading(ZelkLeaderboardType.Top, offset, callback, c =>
            ZelkApi.Instance.GetLeaderboardRequest(leaderboard, null, LeaderboardSortType.None, [], DEFAULT_OFFSET, DEFAULT_LIMIT, c));

    /// <summary>The page of the board at the offset around the player; returns false while such a page is in flight.</summary>
    public bool GetLeaderboardForUser(string leaderboard, int offset, Action<ZelkApiLeaderboardResult>? callback) =>
        SendUnlessLoading(ZelkLeaderboardType.User, offset, callback, c =>
            ZelkApi.Instance.GetLeaderboardRequest(leaderboard, ZelkApi.Instance.UserId, LeaderboardSortType.None, [], offset, DEFAULT_LIMIT, c));

    /// <summary>The page of opponents above or below the player; returns false while such a page is in flight.</summary>
    public bool GetOpponentLeaderboardEntries(string leaderboard, LeaderboardSortType sort, int offset, Action<ZelkApiLeaderboardResult>? callback) =>
        SendUnlessLoading(ZelkLeaderboardType.Opponent, offset, callback, c =>
            ZelkApi.Instance.GetLeaderboardRequest(leaderboard, ZelkApi.Instance.UserId, sort, [], offset, DEFAULT_LIMIT, c));

    /// <summary>
    /// The app's social scores, highest first. Returns false, calling nothing back, while a request is in flight.
    /// </summary>
    public bool GetFacebookLeaderboard(Action<FacebookUserScore[]>? callback)
    {
        if (_loadingFacebookLeaderboard)
        {
            return false;
        }

        _loadingFacebookLeaderboard = true;
        ZelkFacebook.Instance.GetApplicationScores(scores =>
        {
            _loadingFacebookLeaderboard = false;
            callback?.Invoke(scores);
        });
        return true;
    }

    /// <summary>Posts the score to the board on the REST service and/or as the player's social score; the outcomes are logged.</summary>
    public void SetLeaderboardScore(int score, string leaderboard, bool postToZelk, bool postToFacebook)
    {
        if (postToZelk)
        {
            ZelkApi.Instance.SetLeaderboardScore(leaderboard, score, result =>
                ZelkLogger.Log(TAG, result.Error ? "Error posting score to Zelk" : "Posted score on Zelk"));
        }

        if (postToFacebook)
        {
            ZelkFacebook.Instance.PostScore(score, result =>
                ZelkLogger.Log(TAG, result.Error.Length == 0 ? "Posted score to Facebook" : "Error posting score to Facebook"));
        }
    }

    /// <summary>Records the offset of the kind when none is recorded yet.</summary>
    public void SetCurrentOffset(ZelkLeaderboardType type, int offset) => _leaderboardOffsets.TryAdd(type, offset);

    /// <summary>The recorded offset of the kind, if any.</summary>
    public int? GetCurrentOffset(ZelkLeaderboardType type) => _leaderboardOffsets.TryGetValue(type, out var offset) ? offset : null;

    public void GetNextPageOffset(ZelkLeaderboardType type) => MoveOffset(type, DEFAULT_LIMIT);

    public void GetPrevPageOffset(ZelkLeaderboardType type) => MoveOffset(type, -DEFAULT_LIMIT);

    private bool IsLoading(ZelkLeaderboardType type) => _loadingZelkLeaderboard.GetValueOrDefault(type);

    private bool SendUnlessLoading(ZelkLeaderboardType type, int offset, Action<ZelkApiLeaderboardResult>? callback, Action<Action<ZelkApiLeaderboardResult>> request)
    {
        if (IsLoading(type))
        {
            return false;
        }

        Send(type, offset, callback, request);
        return true;
    }

    // The callback runs before the kind is free again, so a request it makes for the same kind is dropped.
    private void Send(ZelkLeaderboardType type, int offset, Action<ZelkApiLeaderboardResult>? callback, Action<Action<ZelkApiLeaderboardResult>> request)
    {
        _loadingZelkLeaderboard[type] = true;
        SetCurrentOffset(type, offset);
        request(result =>
        {
            callback?.Invoke(result);
            _loadingZelkLeaderboard[type] = false;
        });
    }

    private static void MoveOffset(ZelkLeaderboardType type, int by)
    {
        if (_leaderboardOffsets.TryGetValue(type, out var offset))
        {
            _leaderboardOffsets[type] = offset + by;
        }
    }
}
