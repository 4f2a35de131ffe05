/*
 * Button handlers that read and write the single board named by Board through ZelkApi. Each one
 * writes its own name, sends its request and returns; the answer arrives later in a callback,
 * which goes through LogCallback and so also sets the label's flag in the device store.
 */
using Brivan.Engine.Logging;

namespace Zelk;

public sealed partial class ZelkSdkExample
{
    private const string Board = "leaderboard";

    public void OnGetLeaderboardsButtonClicked()
    {
        Write(nameof(OnGetLeaderboardsButtonClicked));
        ZelkApi.Instance.GetLeaderboard(Board, ["level"], 0, 20, result =>
        {
            LogCallback("GetLeaderboard", result.ResponseText);
            // A null entry list or property map counts as empty, so such an answer logs its text
            // and nothing more.
            foreach (var entry in result.Entries ?? [])
            {
                ZelkLogger.Log(TAG, "Entry with userId = " + entry.userId);
                foreach (var (key, value) in entry.properties ?? [])
                {
                    ZelkLogger.Log(TAG, key + " = " + value);
                }
            }
        });
    }

    public void OnSetLeaderboardButtonClicked()
    {
        Write(nameof(OnSetLeaderboardButtonClicked));
        ZelkApi.Instance.SetLeaderboardScore(Board, 20, result => LogCallback("SetLeaderboardScore", result.ResponseText));
    }

    public void OnGetLeaderboardOpponentButtonClicked()
    {
        Write(nameof(OnGetLeaderboardOpponentButtonClicked));
        ZelkApi.Instance.GetLeaderboardForUser(Board, ZelkApi.Instance.UserId, null, LeaderboardSortType.Above, 0, 20, result =>
        {
            // The flag is stored under "GetLeaderboardOpponent", not under the name of the API
            // method called.
            LogCallback("GetLeaderboardOpponent", result.ResponseText);
            if (result.GetRandomEntry(null) is { } opponent)
            {
                Log.Info("** Opponent found : userId = " + opponent.userId + ", rank = " + opponent.rank);
            }
        });
    }
}
