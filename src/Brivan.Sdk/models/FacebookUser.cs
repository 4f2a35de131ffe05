namespace Zelk;

/// <summary>A social-network profile as the graph answers it.</summary>
public sealed class FacebookUser
{
    public string? name;
    public string? id;
}
