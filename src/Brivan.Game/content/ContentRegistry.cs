namespace Brivan.Game;

/// <summary>Registers every authored resource of the game: sounds, the fighter, pickups, arenas, screens.</summary>
public static class ContentRegistry
{
    public static void Register()
    {
        SoundContent.Register();
        FighterContent.Register();
        PickupContent.Register();
        ArenaContent.Register();
        ScreenContent.Register();
        MatchScreenContent.Register();
        HudBoardContent.Register();
    }
}
