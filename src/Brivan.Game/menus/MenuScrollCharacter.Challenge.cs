using Brivan.Engine.Json;
using Brivan.Engine.Logging;
using Brivan.Game.Core;
using Brivan.Platform;
using Brivan.Platform.Social;

namespace Brivan.Game.Menus;

public sealed partial class MenuScrollCharacter
{
    /// <summary>
    /// The daily friend challenge: an app request to friends who do not play yet, leaving out those invited
    /// before. New ids are recorded, advance the invite mission and grant the invite heroes. Offline or logged
    /// out the player is told; a cancel, an error or no new id asks for another friend only with
    /// <paramref name="getIsRetry"/>.
    /// </summary>
    public void SendInviteDailyRewards(bool getIsRetry)
    {
        if (!WarningPanelUI.Instance.CheckInternet())
        {
            return;
        }

        if (!ServiceClients.Social.IsLoggedIn)
        {
            WarningPanelUI.Instance.ShowChoice(GameData.Translate("Please login to Facebook first"), ActionLoginFacebook, null, "OK", "CANCEL");
            return;
        }

        var excluded = GameData.saveData.listInvite?.ToArray() ?? [];
        Log.Info("List users: ");
        foreach (var id in excluded)
        {
            Log.Info(id);
        }

        var request = new SocialAppRequest("Come play this great game!", null, ["app_non_users"], excluded);
        ServiceClients.Social.AppRequest(request, result => OnChallengeAnswer(result, getIsRetry));
    }

    /// <summary>The challenge again, asking the player to pick a friend not challenged before.</summary>
    public void RetrySendInviteFriend() => SendInviteDailyRewards(true);

    /// <summary>The ids of an answer's "to" text split at ","; a missing, empty or unreadable "to" and empty pieces give none.</summary>
    public static string[] InvitedIds(string rawResult)
    {
        if (!JsonTree.TryParse(rawResult, out var parsed) || parsed is not JsonMap map)
        {
            Log.Warning("Friend challenge answer is not an object: " + rawResult);
            return [];
        }

        return map.GetValueOrDefault("to") is string to
            ? to.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            : [];
    }

    private void OnChallengeAnswer(SocialDialogResult result, bool retry)
    {
        if (!result.Cancelled && result.Error.Length == 0)
        {
            Log.Info(result.RawResult + " heloo =================");
            var added = InvitedIds(result.RawResult).Count(GameData.saveData.AddInviteFriends);
            if (added > 0)
            {
                AchievementController.Instance.EventInviteFriend(added);
                AppEvents.Send("FRIEND INVITE DAILY COMPLETE", null);
                CompleteInviteNewFriend(added);
                GameData.SaveDataInfo(true);
                return;
            }
        }

        if (retry)
        {
            WarningPanelUI.Instance.ShowConfirm(GameData.Translate("You must choose a new friend that you've never challenged before!"), RetrySendInviteFriend, null, true);
            AchievementController.Instance.EventFailInviteFriend();
        }
    }
}
