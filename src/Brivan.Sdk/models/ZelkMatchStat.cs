namespace Zelk;

/// <summary>Wins out of matches, as a match list's summary; nothing fills it.</summary>
public sealed class ZelkMatchStat
{
    public int wins;
    public int total;
}
