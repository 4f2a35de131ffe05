using Brivan.Engine;
using Brivan.Engine.Rendering;

namespace Brivan.Game.Menus;

/// <summary>Relays the "FadeOut" animation event of the calendar's animated object to the calendar.</summary>
public sealed class EndFadeOut : Component
{
    public const string EventName = "FadeOut";

    public void FadeOut() => MenuDailyReward.Instance.FadeOut();

    protected override void OnCreate() => Object.Get<Animator>()?.OnEvent(EventName, FadeOut);
}
