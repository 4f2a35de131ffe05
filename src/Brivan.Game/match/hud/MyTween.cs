using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.UI;
using Brivan.Game.Core;

namespace Brivan.Game.Match.Hud;

/// <summary>
/// Flies a HUD icon toward a target at constant speed and removes it on arrival, refreshing the gem
/// counter from the record. Positions are in screen pixels (see <see cref="UiPlace"/>).
/// </summary>
public sealed class MyTween : Component
{
    public Transform? thisTransform;

    /// <summary>Where the icon flies; the zero vector means no target yet.</summary>
    public Vector3 target;

    /// <summary>The squared distance that counts as arrived.</summary>
    public float delta = 100f;

    /// <summary>Speed in pixels per second.</summary>
    public float dWidth = 1000f;

    /// <summary>Aims at a position: arrival within 5 % of the screen height, one and a half screen heights a second.</summary>
    public void SetTarget(Vector3 getTarget)
    {
        target = getTarget;
        float height = UiScreen.ScreenHeight;
        delta = height * height * 0.0025f;
        dWidth = 1.5f * height;
    }

    /// <summary>Removes the icon's object.</summary>
    public void Destroy() => Scene.Destroy(Object);

    protected override void OnFrame()
    {
        if (target == Vector3.Zero)
        {
            return;
        }

        var at = UiPlace.World(Object);
        var toTarget = target - at;
        if (toTarget.LengthSquared() < delta)
        {
            if (GemBoard.Instance.Exists())
            {
                GemBoard.Instance.ShowGem(GameData.saveData.coin);
            }

            Destroy();
            return;
        }

        UiPlace.SetWorld(Object, at + (Vector3.Normalize(toTarget) * dWidth * GameTime.DeltaTime));
    }
}
