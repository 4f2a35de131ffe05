using Brivan.Engine;
using Brivan.Engine.Rendering;

namespace Brivan.Game;

/// <summary>The objects of the game scene, built at every load.</summary>
public static class SceneContent
{
    /// <summary>The match controller with its pickup templates, camera and arena themes.</summary>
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
            g.gameModeThemes = ArenaContent.ModeThemes();
        });
    }
}
