namespace Brivan.Game;

/// <summary>Registers every authored resource of the game: sounds, the fighter, pickups, arenas, the tutorial, screens.</summary>
public static class ContentRegistry
{
    public static void Register()
    {
        SoundContent.Register();
        FighterContent.Register();
        PickupContent.Register();
        ArenaContent.Register();
        TutorialFighterContent.Register();
        TutorialMenuContent.Register();
    }
}
