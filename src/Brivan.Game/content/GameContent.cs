namespace Brivan.Game;

/// <summary>Registers every authored resource of the game: sounds, the fighter, pickups, bullets, arenas.</summary>
public static class GameContent
{
    public static void Register()
    {
        SoundContent.Register();
        FighterContent.Register();
        PickupContent.Register();
        BulletContent.Register();
        ArenaContent.Register();
    }
}
