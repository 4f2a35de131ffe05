using Zelk;

namespace Brivan.Game.Core;

public sealed partial class SaveData
{
    /// <summary>The social id the SDK stored at the login; the player's name when there is none.</summary>
    public string NameFacebook
    {
        get
        {
            var facebookId = ZelkPlayerPrefs.Instance.FacebookUserId;
            return facebookId.Length > 0 ? facebookId : name;
        }
    }

    /// <summary>
    /// Adds gems (a negative amount spends) and saves with the cloud copy, which lifts a negative total to 0;
    /// a positive amount is reported as the app event "Gem".
    /// </summary>
    public void AddCoin(int getCoin)
    {
        coin += getCoin;
        GameData.SaveDataInfo(true);
        if (getCoin > 0)
        {
            AppEvents.Send("Gem", getCoin);
        }
    }

    /// <summary>As <see cref="AddCoin"/>, for honor and the app event "Honor".</summary>
    public void AddHonor(int getHonor)
    {
        honor += getHonor;
        GameData.SaveDataInfo(true);
        if (getHonor > 0)
        {
            AppEvents.Send("Honor", getHonor);
        }
    }

    /// <summary>
    /// Records an invited friend; false when the list is absent or already holds the id. A new id is reported
    /// as the app event "Invite Friend Count" with the list's new size. Does not save.
    /// </summary>
    public bool AddInviteFriends(string getInvite)
    {
        if (listInvite is null || listInvite.Contains(getInvite))
        {
            return false;
        }

        listInvite.Add(getInvite);
        AppEvents.Send("Invite Friend Count", listInvite.Count);
        return true;
    }
}
