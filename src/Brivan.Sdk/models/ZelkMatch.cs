namespace Zelk;

/// <summary>A match between two users; <see cref="state"/> is the service's own word.</summary>
public sealed class ZelkMatch
{
    public string? matchId;
    public string? state;
    public long createdAt;
    public long updatedAt;
    public ZelkMatchUser? initiator;
    public ZelkMatchUser? target;
}
