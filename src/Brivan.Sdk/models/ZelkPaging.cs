namespace Zelk;

/// <summary>Where the next page of a match list starts.</summary>
public sealed class ZelkPaging
{
    public int nextOffset;
}
