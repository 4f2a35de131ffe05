using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Brivan.Platform.Rooms;

namespace Brivan.TestKit.Devices;

/// <summary>
/// Call arguments as probe text, each value tagged with its type so nothing is lost on the way:
/// {"int":3}, {"float":1.5}, {"text":"a"}, {"vec3":[x,y,z]}, {"quat":[x,y,z,w]}, {"player":2}, {"list":[...]},
/// null for none.
/// </summary>
public static class ProbeValues
{
    public static JsonNode? ToJson(object? value) => value switch
    {
        null => null,
        int i => new JsonObject { ["int"] = i },
        float f when !float.IsFinite(f) => new JsonObject { ["float"] = f.ToString(CultureInfo.InvariantCulture) },
        float f => new JsonObject { ["float"] = f },
        string s => new JsonObject { ["text"] = s },
        Vector3 v => new JsonObject { ["vec3"] = new JsonArray(v.X, v.Y, v.Z) },
        Quaternion q => new JsonObject { ["quat"] = new JsonArray(q.X, q.Y, q.Z, q.W) },
        RoomPlayer p => new JsonObject { ["player"] = p.ActorNumber },
        System.Collections.IEnumerable list => new JsonObject { ["list"] = new JsonArray(list.Cast<object?>().Select(ToJson).ToArray()) },
        _ => new JsonObject { ["unknown"] = Convert.ToString(value, CultureInfo.InvariantCulture) },
    };

    public static JsonArray ToJson(IEnumerable<object?> values) => new(values.Select(ToJson).ToArray());

    /// <summary>
    /// Reads one tagged value; <paramref name="player"/> turns an actor number into the room's player (none
    /// when not in the room). Throws <see cref="FormatException"/> for a value it cannot read.
    /// </summary>
    public static object? FromJson(JsonNode? node, Func<int, RoomPlayer?> player)
    {
        if (node is null)
        {
            return null;
        }

        if (node is not JsonObject { Count: 1 } tagged)
        {
            throw new FormatException($"A call argument is one tagged value such as {{\"int\":3}}, not {node.ToJsonString()}.");
        }

        var (tag, value) = tagged.First();
        return tag switch
        {
            "int" => value!.GetValue<int>(),
            "float" => ReadFloat(value!),
            "text" => value!.GetValue<string>(),
            "vec3" => new Vector3(Floats(value!, 3)[0], Floats(value!, 3)[1], Floats(value!, 3)[2]),
            "quat" => Quat(Floats(value!, 4)),
            "player" => value is null ? null : player(value.GetValue<int>()),
            "list" => value!.AsArray().Select(v => FromJson(v, player)).ToArray(),
            _ => throw new FormatException($"Unknown argument type '{tag}'."),
        };
    }

    // "NaN" and the infinities travel as text, which a test needs to send a bad float.
    private static float ReadFloat(JsonNode value) => value.GetValueKind() == System.Text.Json.JsonValueKind.String
        ? float.Parse(value.GetValue<string>(), CultureInfo.InvariantCulture)
        : value.GetValue<float>();

    private static float[] Floats(JsonNode value, int count)
    {
        var floats = value.AsArray().Select(v => ReadFloat(v!)).ToArray();
        return floats.Length == count ? floats : throw new FormatException($"Expected {count} numbers, not {floats.Length}.");
    }

    private static Quaternion Quat(float[] f) => new(f[0], f[1], f[2], f[3]);
}
