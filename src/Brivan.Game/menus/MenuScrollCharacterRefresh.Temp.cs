namespace Brivan.Game;

// TEMPORARY stand-in for the hero roster's refresh, written on its own branch. Delete it when that branch is merged.
public static class MenuScrollCharacterRefreshTemp
{
    public static int refreshed;

    public static void DisplayShowChooseCharacter(this MenuScrollCharacter carousel)
    {
        _ = carousel;
        refreshed++;
    }
}
