namespace Brivan.Game;

// TEMPORARY until the configuration tables land with the AI-name and language tables.
public static partial class GameData
{
    public static List<NameConfigValue>? names;

    public static void LoadLanguage()
    {
    }
}
