using Brivan.Engine;
using Brivan.Engine.Rendering;

namespace Brivan.Game.Menus;

/// <summary>Relays the wheel animation's end-of-spin and end-of-gem events to the gem wheel screen.</summary>
public sealed class EndRotate : Component
{
    public void EndAnimationRotate() => MenuGemRotate.Instance.EndAnimationRotate();

    public void EndAnimationGem() => MenuGemRotate.Instance.EndAnimationGem();

    protected override void OnCreate()
    {
        if (Object.Get<Animator>() is { } animator)
        {
            animator.OnEvent(nameof(EndAnimationRotate), EndAnimationRotate);
            animator.OnEvent(nameof(EndAnimationGem), EndAnimationGem);
        }
    }
}
