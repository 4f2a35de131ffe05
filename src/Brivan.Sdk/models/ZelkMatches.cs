namespace Zelk;

/// <summary>A match list as one record; nothing fills it.</summary>
public sealed class ZelkMatches
{
    public ZelkMatch[]? matches;
    public ZelkMatchStat? stats;
}
