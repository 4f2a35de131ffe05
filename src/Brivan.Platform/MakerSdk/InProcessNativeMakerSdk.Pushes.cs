using System.Text.RegularExpressions;
using Brivan.Engine.Json;

namespace Brivan.Platform.MakerSdk;

public sealed partial class InProcessNativeMakerSdk
{
    private readonly List<JsonMap> _pushes = new();

    /// <summary>The bodies of the pushes kept, oldest first; nothing is delivered.</summary>
    public IReadOnlyList<JsonMap> Pushes => _pushes;

    // As the REST service answers: the users the push was kept for (the stand-in knows every id).
    private string KeepPush(string body)
    {
        if (!JsonTree.TryParse(body, out var parsed) || parsed is not JsonMap map || map.GetValueOrDefault("userIds") is not string ids || ids.Length == 0)
        {
            return JsonTree.Write(new JsonMap { ["error"] = "a push needs {\"userIds\": \"id,id\"}" });
        }

        _pushes.Add(map);
        return JsonTree.Write(new JsonMap { ["userIds"] = ids.Split(',').Cast<object?>().ToList() });
    }

    [GeneratedRegex("^push/[^/?]*/(notification|data)$")]
    private static partial Regex PushPath();
}
