using Brivan.Engine;
using Brivan.Engine.Rendering;

namespace Brivan.Game.Menus;

/// <summary>
/// The win and lose banners' appear events: the banner's animation fires them on the banner's own animator,
/// and each shows its part (left, right, shield, title) when that part is set.
/// </summary>
public sealed class EndGame_callFx : Component
{
    public Animator? LuaL;
    public Animator? LuaR;
    public Animator? Shiled;
    public Animator? Title;

    public void LuaL_appear() => Appear(LuaL);

    public void LuaR_appear() => Appear(LuaR);

    public void Shiled_appear() => Appear(Shiled);

    public void Title_appear() => Appear(Title);

    protected override void OnCreate()
    {
        if (Object.Get<Animator>() is not { } animator)
        {
            return;
        }

        animator.OnEvent(nameof(LuaL_appear), LuaL_appear);
        animator.OnEvent(nameof(LuaR_appear), LuaR_appear);
        animator.OnEvent(nameof(Shiled_appear), Shiled_appear);
        animator.OnEvent(nameof(Title_appear), Title_appear);
    }

    private static void Appear(Animator? part)
    {
        if (part.Exists())
        {
            part.Object.SetActive(true);
        }
    }
}
