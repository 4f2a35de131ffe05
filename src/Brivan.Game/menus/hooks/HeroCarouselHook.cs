using Brivan.Game.Core;

namespace Brivan.Game.Menus.Hooks;

/// <summary>New hero prices: the hero carousel.</summary>
internal sealed class HeroCarouselHook : IHeroCarousel
{
    public void RefreshHeroCarousel() => MenuScrollCharacter.Instance.DisplayShowChooseCharacter();
}
