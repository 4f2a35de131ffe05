namespace Brivan.Game.Core;

/// <summary>The downloaded hero prices.</summary>
public sealed class HeroStatsConfiguration
{
    public List<HeroStatsInfo> configuration = new();
}
