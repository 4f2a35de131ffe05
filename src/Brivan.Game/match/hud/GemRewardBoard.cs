using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.UI;
using Brivan.Game.Core;

namespace Brivan.Game.Match.Hud;

/// <summary>The survival reward bar: a bar filling with the reward count-down, a gem marker on its end and a short pop-up.</summary>
public sealed class GemRewardBoard : SingletonMono<GemRewardBoard>
{
    public const string GemTableTemplate = "BrivanGemTable";

    /// <summary>Half the marker's run along the bar, in canvas units.</summary>
    public const float MarkerHalfRun = 150f;

    /// <summary>How long the pop-up stays, in scaled seconds.</summary>
    public const float PopUpSeconds = 2f;

    public SceneObject? thisObject;
    public ImageBox? slider;
    public Transform? gem;
    public Transform? canvasReward;

    public void ShowGemReward(bool getIsShow) => ScreenParts.Show(thisObject, getIsShow);

    /// <summary>Fills the bar to <paramref name="getProgress"/> and puts the marker from −150 (empty) to 150 (full).</summary>
    public void UpdateGemReward(float getProgress)
    {
        if (slider.Exists())
        {
            slider.FillAmount = getProgress;
        }

        if (gem is not null && gem.Object.Exists())
        {
            UiPlace.SetLocal(gem.Object, new Vector3((getProgress * 2f * MarkerHalfRun) - MarkerHalfRun, 0f, 0f));
        }
    }

    /// <summary>Shows the pop-up on the reward anchor at half size for 2 s.</summary>
    public void RewardGemTable()
    {
        if (canvasReward is null || !canvasReward.Object.Exists())
        {
            return;
        }

        var at = gem is not null && gem.Object.Exists() ? gem.Position : canvasReward.Position;
        var popUp = Templates.Instantiate(GemTableTemplate, at, Quaternion.Identity, canvasReward.Object);
        if (popUp is null)
        {
            return;
        }

        UiPlace.SetLocal(popUp, Vector3.Zero);
        popUp.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        popUp.Transform.LocalRotation = Quaternion.Identity;
        Scene.Destroy(popUp, PopUpSeconds);
    }
}
