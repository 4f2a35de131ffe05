using System.Text.Json.Nodes;

namespace Brivan.TestKit.Devices;

/// <summary>
/// What the probe objects of this device received, newest kept: calls (view, method, sender, arguments) and
/// stream values (view, sender, values). Static, so each device's load context has its own.
/// </summary>
public static class NetProbeLog
{
    public const int Capacity = 4096;

    private static readonly BoundedRecord<JsonObject> _calls = new(Capacity);
    private static readonly BoundedRecord<JsonObject> _streams = new(Capacity);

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

    public static JsonNode Calls() => Answer(_calls);

    public static JsonNode Streams() => Answer(_streams);

    private static JsonObject Answer(BoundedRecord<JsonObject> record) => new()
    {
        ["dropped"] = record.Dropped,
        ["entries"] = new JsonArray(record.Entries.Select(e => e.DeepClone()).ToArray()),
    };
}
