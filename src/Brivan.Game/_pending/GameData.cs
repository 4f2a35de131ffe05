namespace Brivan.Game;

// TEMPORARY until the configuration tables land with the AI-name table.
public static partial class GameData
{
    public static List<NameConfigValue>? names;
}
