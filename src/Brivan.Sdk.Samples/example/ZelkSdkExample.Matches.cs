/*
 * Button handlers that look up app users, query matches and play a test match through ZelkApi,
 * logging each answer with LogCallback. They share two static fields: _facebookId, which the login
 * and user-info answers fill, and _matchId, which OnMatchStarted fills from a start answer.
 * Scoring and surrendering act on that stored match, so a match has to be started, and its answer
 * received, before either of them has an id to send.
 */
using System.Globalization;
using Brivan.Engine;

namespace Zelk;

public sealed partial class ZelkSdkExample
{
    private static readonly string[] _levelProperty = ["level"];

    public void OnGetFacebookAppUserPropertiesButtonClicked()
    {
        Write(nameof(OnGetFacebookAppUserPropertiesButtonClicked));
        // Without a social id the list still holds one element, an empty string, rather than being
        // empty.
        ZelkApi.Instance.GetFacebookAppUserProperties([_facebookId ?? ""], ["currency", "level"], result =>
            LogCallback("GetFacebookAppUserProperties", result.ResponseText));
    }

    public void OnGetFacebookAppUsersButtonClicked() =>
        ZelkApi.Instance.GetFacebookAppUsers([_facebookId ?? ""], result =>
        {
            LogCallback("GetFacebookAppUsers", result.ToString());
            ZelkLogger.Log(TAG, "GetFacebookAppUsers Found " + (result.Users?.Count ?? 0));
        });

    public void OnGetAllMatchesButtonClicked() =>
        ZelkApi.Instance.GetAllMatches(_facebookId, null, _levelProperty, 0, 20, result =>
        {
            LogCallback("GetAllMatches", result.ToString());
            // The pattern covers two cases at once: with no paging object, or with a next offset
            // of 0, the line is left out.
            if (result.Paging is { nextOffset: > 0 } paging)
            {
                ZelkLogger.Log(TAG, "GetAllMatches Paging.nextOffset = " + paging.nextOffset);
            }

            foreach (var match in result.Matches ?? [])
            {
                ZelkLogger.Log(TAG, "Found match with matchId" + match.matchId);
                LogMatchUser("initiator", match.initiator);
                LogMatchUser("target", match.target);
            }
        });

    public void OnGetUniqueMatchesButtonClicked() =>
        ZelkApi.Instance.GetUniqueMatches(_facebookId, _levelProperty, 0, 20, result => LogCallback("GetUniqueMatchesForUser", result.ToString()));

    public void OnGetMatchesForFacebookUsersButtonClicked() =>
        ZelkApi.Instance.GetMatchesForFacebookUsers(_facebookId, [testFacebookId], _levelProperty, true, MatchState.All, result =>
            LogCallback("GetMatchesForFacebookUsers", result.ToString()));

    public void OnStartMatchButtonClicked()
    {
        // The opponent is a random number turned into text, not the id of a known user. The
        // invariant culture keeps its form the same on every device.
        var target = EngineRandom.Range(1, 100000).ToString(CultureInfo.InvariantCulture);
        ZelkApi.Instance.StartMatch(_facebookId ?? "", target, result => OnMatchStarted("StartMatch", "StartMatch _matchId = ", result));
    }

    public void OnStartQuickPlayMatchButtonClicked() =>
        ZelkApi.Instance.StartQuickPlay(_facebookId ?? "", result => OnMatchStarted("StartQuickPlay", "QuickPlay _matchId = ", result));

    /// <summary>
    /// Sends the score 10 for the stored match. It doesn't wait for a start request still under
    /// way, so pressed too early it sends the previous match id, or an empty one if there was none.
    /// </summary>
    public void OnSetMatchScoreButtonClicked() =>
        ZelkApi.Instance.SetMatchScore(_matchId ?? "", _facebookId ?? "", 10, result => LogCallback("SetMatchScore", result.ResponseText));

    public void OnSurrenderMatchButtonClicked() =>
        ZelkApi.Instance.SurrenderMatch(_matchId ?? "", _facebookId ?? "", result => LogCallback("SurrenderMatch", result.ResponseText));

    // An answer without a match keeps the last match id.
    private void OnMatchStarted(string label, string idLine, ZelkApiMatchResult result)
    {
        // Logged before the match is examined, so the label's flag is set even when the answer
        // carries no match.
        LogCallback(label, result.ResponseText);
        if (result.Match?.matchId is { } matchId)
        {
            _matchId = matchId;
        }

        // Prints the field, not the answer's own id: if match "7" was stored and this answer has
        // no match, the line still ends in 7.
        ZelkLogger.Log(TAG, idLine + _matchId);
        ZelkLogger.Log(TAG, result.ToString());
    }

    /// <summary>
    /// A missing user still gives a line, with nothing after each equals sign, because null joins
    /// to a string as empty text.
    /// </summary>
    private static void LogMatchUser(string side, ZelkMatchUser? user) =>
        ZelkLogger.Log(TAG, "Found match with " + side + " with facebookId=" + user?.facebookId + ", username=" + user?.username + ", score=" + user?.score);
}
