namespace Brivan.Game;

// TEMPORARY until the stored keys land.
public static class TagDefine
{
    public static string firstTimeDropGem = "firstTimeDropGem";
    public static string playGame = "playGame";
}
