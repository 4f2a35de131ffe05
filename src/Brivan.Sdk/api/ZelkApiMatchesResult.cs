/*
 * Turns a service answer into typed matches, users and the next paging offset, reading each
 * section on its own so a missing one just keeps its default.
 */
using Brivan.Engine.Json;

namespace Zelk;

/// <summary>A page of matches with their users; empty lists and paging 0 when the answer is an error.</summary>
public class ZelkApiMatchesResult : ZelkApiResult
{
    public ZelkApiMatchesResult()
    {
    }

    public ZelkApiMatchesResult(string? text, string? callbackId)
        : base(text, callbackId)
    {
        // Set before the early return, so a failed answer still gives non-null objects; the
        // parameterless constructor leaves all three null.
        Paging = new ZelkPaging();
        Matches = new List<ZelkMatch>();
        Users = new List<ZelkUser>();
        if (Error || ZelkUtils.FromJsonDeserialize<JsonMap>(text) is not { } json)
        {
            return;
        }

        if (ZelkModelUtils.Map(json, "paging") is { } paging && paging.ContainsKey("nextOffset"))
        {
            Paging.nextOffset = ZelkModelUtils.Int(paging, "nextOffset");
        }

        if (json.GetValueOrDefault("matches") is List<object?> matches)
        {
            // Elements that are not JSON objects are skipped, so the list can be shorter than the
            // one sent.
            Matches.AddRange(matches.OfType<JsonMap>().Select(ZelkModelUtils.GetMatch));
        }

        if (json.GetValueOrDefault("users") is List<object?> users)
        {
            Users.AddRange(users.OfType<JsonMap>().Select(ZelkModelUtils.GetUser));
        }
    }

    public ZelkPaging? Paging { get; set; }

    public List<ZelkMatch>? Matches { get; set; }

    public List<ZelkUser>? Users { get; set; }
}
