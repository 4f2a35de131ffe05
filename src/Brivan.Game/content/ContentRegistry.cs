namespace Brivan.Game.Content;

/// <summary>Registers every authored resource of the game: the shipped tables, sounds, the fighter, pickups, bullets, arenas, screens, boards, the tutorial, the SDK settings.</summary>
public static class ContentRegistry
{
    public static void Register()
    {
        GameContent.Register();
        SoundContent.Register();
        FighterContent.Register();
        PickupContent.Register();
        BulletContent.Register();
        SkillContent.Register();
        ArenaContent.Register();
        ScreenContent.Register();
        CarouselContent.Register();
        HeroPreviewContent.Register();
        RewardCardContent.Register();
        MissionRowsContent.Register();
        LuckyWheelContent.Register();
        MatchScreenContent.Register();
        HudBoardContent.Register();
        TutorialFighterContent.Register();
        TutorialMenuContent.Register();
        SdkContent.Register();
        CrossPromoContent.Register();
    }
}
