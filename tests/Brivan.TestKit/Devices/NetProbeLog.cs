using System.Text.Json.Nodes;

namespace Brivan.TestKit.Devices;

/// <summary>
/// What this device received, newest kept: the probe objects' calls (view, method, sender, arguments) and stream
/// values (view, sender, values), and the room notices. Static, so each device's load context has its own.
/// </summary>
public static class NetProbeLog
{
    public const int Capacity = 4096;

    private static readonly BoundedRecord<JsonObject> _calls = new(Capacity);
    private static readonly BoundedRecord<JsonObject> _streams = new(Capacity);
    private static readonly BoundedRecord<JsonObject> _notices = new(Capacity);

    public static void Call(int viewId, string method, int? sender, IEnumerable<object?> arguments) => _calls.Add(new JsonObject
    {
        ["view"] = viewId,
        ["method"] = method,
        ["sender"] = sender,
        ["args"] = ProbeValues.ToJson(arguments),
    });

    public static void Stream(int viewId, int? sender, IEnumerable<object?> values) => _streams.Add(new JsonObject
    {
        ["view"] = viewId,
        ["sender"] = sender,
        ["values"] = ProbeValues.ToJson(values),
    });

    public static void Notice(string notice, JsonNode? detail) => _notices.Add(new JsonObject { ["notice"] = notice, ["detail"] = detail });

    public static JsonNode Calls() => Answer(_calls);

    public static JsonNode Notices() => Answer(_notices);

    public static JsonNode Streams() => Answer(_streams);

    private static JsonObject Answer(BoundedRecord<JsonObject> record) => new()
    {
        ["dropped"] = record.Dropped,
        ["entries"] = new JsonArray(record.Entries.Select(e => e.DeepClone()).ToArray()),
    };
}
