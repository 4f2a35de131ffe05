using Brivan.Engine.Json;

namespace Zelk;

/// <summary>A user of the maker's service as its answers describe one.</summary>
public sealed class ZelkUser
{
    public string? userId;
    public string? facebookId;
    public string? username;
    public long createdAt;
    public long updatedAt;
    public JsonMap? properties;
}
