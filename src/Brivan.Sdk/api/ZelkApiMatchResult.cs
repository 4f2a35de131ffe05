using Brivan.Engine.Json;

namespace Zelk;

/// <summary>One match read from the whole answer object; none when the answer is an error.</summary>
public class ZelkApiMatchResult : ZelkApiResult
{
    public ZelkApiMatchResult()
    {
    }

    public ZelkApiMatchResult(string? text, string? callbackId)
        : base(text, callbackId)
    {
        if (!Error && ZelkUtils.FromJsonDeserialize<JsonMap>(text) is { } json)
        {
            Match = ZelkModelUtils.GetMatch(json);
        }
    }

    public ZelkMatch? Match { get; set; }
}
