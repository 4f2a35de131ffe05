namespace Zelk;

/// <summary>A player's wins out of the matches played.</summary>
public sealed class ZelkMatStats
{
    public int wins;
    public int total;
}
