namespace Brivan.Game;

// TEMPORARY until the game data lands: only the members the fighter and match code use.
public static class GameData
{
    public static string server = "eu";
    public static AutoActionType autoAction = AutoActionType.none;
    public static bool isInitGame;
    public static List<NameConfigValue>? names;
    public static SaveData saveData = new();
    public static string? chatId;
    public static int version = 31;
    public static float baseGemMultiplayer = 0.015f;
    public static string teamFriend = "";
    public static string teamFriendFacebookID = "";

    public static float getBaseGemMultiplayer() => baseGemMultiplayer;

    public static void SaveDataInfo(bool isSync)
    {
    }

    public static string Translate(string getString) => getString;

    public static string Translate(string getString, int getN0) =>
        getString.Contains("[[[0]]]", StringComparison.Ordinal) ? getString.Replace("[[[0]]]", getN0.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal) : getString;
}
