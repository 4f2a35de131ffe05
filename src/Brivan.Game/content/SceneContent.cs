using Brivan.Engine;
using Brivan.Engine.Rendering;
using Brivan.Game.Core;
using Brivan.Game.Match;
using Brivan.Game.Menus;
using Brivan.Game.Online;
using Brivan.Net.Rooms;
using Brivan.Platform.Ads;
using Brivan.Platform.Rooms;

namespace Brivan.Game.Content;

/// <summary>The objects of the game scene, built at every load.</summary>
public static class SceneContent
{
    /// <summary>
    /// The game scene: the main camera, the match controller, the menu root, the screen stack, the sound, the
    /// social events, matchmaking, the match's room object (asleep until an online match), the HUD with its
    /// boards, the marks over the arena (its edge, the player's fighter), and the advertising manager, which
    /// starts the maker's SDK.
    /// </summary>
    public static void Scene()
    {
        var camera = CameraContent.Build();
        BuildGamePlay(camera);
        new SceneObject(nameof(MenuController)).Add<MenuController>();
        new SceneObject(nameof(StateMachine)).Add<StateMachine>();
        SoundContent.BuildSoundObject(new SceneObject(nameof(SoundManager)));
        new SceneObject(nameof(MenuInviteFacebook)).Add<MenuInviteFacebook>();
        BuildMatchmaking();
        var room = new SceneObject(nameof(MatchRoomSyncManager));
        room.SetActive(false);
        room.Add<NetworkView>(v => v.viewId = GamePeerCalls.RoomObjectViewId);
        var sync = room.Add<MatchRoomSync>();
        room.Add<MatchRoomSyncManager>(m => m.matchRoomSync = sync);
        HudContent.Build();
        ArenaMarksContent.Build();
        new SceneObject(nameof(ADSManager)).Add<ADSManager>(m => m.bannerPos = BannerPosition.Bottom);
    }

    /// <summary>The matchmaking object with its room finder on it, so the search ends when the object goes.</summary>
    public static MatchmakingManager BuildMatchmaking()
    {
        var holder = new SceneObject(nameof(MatchmakingManager));
        var finder = holder.Add<AutoFindRoom>();
        return holder.Add<MatchmakingManager>(m =>
        {
            m.thisSceneObject = holder;
            m.autoFindRoom = finder;
        });
    }

    /// <summary>The match controller with its pickup templates, camera, arena themes and the shipped hero, mode and mission tables.</summary>
    public static GamePlay BuildGamePlay(Camera camera)
    {
        var holder = new SceneObject(nameof(GamePlay));
        var deleteWhenPlay = new SceneObject("DeleteWhenPlay");
        deleteWhenPlay.SetParent(holder, keepWorld: false);
        return holder.Add<GamePlay>(g =>
        {
            g.objPowerUp = PickupContent.Power;
            g.objBigPowerUp = PickupContent.BigPower;
            g.objGem = PickupContent.Gem;
            g.transCamera = camera.Transform;
            g.tfDeleteWhenPlay = deleteWhenPlay.Transform;
            g.backgroundThemes = ArenaContent.Themes();
            g.gameModeThemes = ModeThemeContent.ModeThemes();
            g.characterThemes = GameTables.LoadCharacterThemes();
            g.dailyMissions = GameTables.LoadDailyMissions();
        });
    }
}
