namespace Brivan.Game.Core;

/// <summary>The hero carousel, as the version check's new hero table reaches it.</summary>
public interface IHeroCarousel
{
    /// <summary>The hero table changed: the hero carousel shows the new prices.</summary>
    void RefreshHeroCarousel();
}
