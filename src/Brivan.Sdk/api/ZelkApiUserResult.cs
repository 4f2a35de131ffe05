using Brivan.Engine.Json;

namespace Zelk;

/// <summary>A list of users; empty when the answer is an error.</summary>
public class ZelkApiUserResult : ZelkApiResult
{
    public ZelkApiUserResult()
    {
    }

    public ZelkApiUserResult(string? text, string? callbackId)
        : base(text, callbackId)
    {
        Users = new List<ZelkUser>();
        if (!Error && ZelkUtils.FromJsonDeserialize<JsonMap>(text) is { } json && json.GetValueOrDefault("result") is List<object?> users)
        {
            Users.AddRange(users.OfType<JsonMap>().Select(ZelkModelUtils.GetUser));
        }
    }

    public List<ZelkUser>? Users { get; set; }

    /// <summary>The users' Facebook ids in order, empty ones left out.</summary>
    public List<string> GetFacebookIds() =>
        (Users ?? []).Select(u => u.facebookId).Where(id => !string.IsNullOrEmpty(id)).Select(id => id!).ToList();
}
