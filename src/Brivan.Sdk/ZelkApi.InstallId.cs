using System.Security.Cryptography;

namespace Zelk;

public sealed partial class ZelkApi
{
    /// <summary>
    /// The install id's key in the install configuration: the service answers a try of an install it has seen with
    /// the user the first try made, so a lost answer never makes a second player.
    /// </summary>
    public const string InstallIdKey = "installId";

    /// <summary>
    /// The id every try of this device's install carries until one is answered: chosen here at random (256 bits) and
    /// kept in the SDK's store, so a restart between the tries keeps it too; never logged.
    /// </summary>
    private static string InstallIdForThisTry()
    {
        var prefs = ZelkPlayerPrefs.Instance;
        var id = prefs.GetString(ZelkPlayerPrefs.PREF_INSTALL_ID_TAG, "");
        if (id.Length == 0)
        {
            id = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_');
            prefs.SetString(ZelkPlayerPrefs.PREF_INSTALL_ID_TAG, id);
        }

        return id;
    }

    // Answered: the next install is a new one, or goes on by the user id and secret the answer gave.
    private static void ForgetInstallId()
    {
        var prefs = ZelkPlayerPrefs.Instance;
        if (prefs.GetString(ZelkPlayerPrefs.PREF_INSTALL_ID_TAG, "").Length > 0)
        {
            prefs.SetString(ZelkPlayerPrefs.PREF_INSTALL_ID_TAG, "");
        }
    }
}
