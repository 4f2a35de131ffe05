using System.Text.Json.Nodes;
using Brivan.Contracts;

namespace Brivan.Game.Tests.Online.Devices;

/// <summary>A booted game device of a rig, read through its JSON probes.</summary>
public sealed record OnlineDevice(string Name, IDeviceDriver Driver)
{
    public JsonNode Json(string query) => JsonNode.Parse(Driver.Probe(query)) ?? throw new InvalidOperationException($"{Name}: no answer to '{query}'.");

    /// <summary>Runs an action probe and fails unless it answered {"ok": true}.</summary>
    public JsonNode Do(string action)
    {
        var answer = Json(action);
        Assert.True(answer["ok"]?.GetValue<bool>() == true, $"{Name}: '{action}' answered {answer.ToJsonString()}");
        return answer;
    }

    public JsonNode State => Json("room.state");

    public bool Connected => State["connected"]!.GetValue<bool>();

    public string Room => State["room"]!.GetValue<string>();

    public int Actor => State["actor"]?.GetValue<int>() ?? 0;

    public bool IsMaster => State["master"]!.GetValue<bool>();

    public JsonArray Objects => Json("net.objects").AsArray();

    /// <summary>The probe calls this device received: (method, sender, first argument as text), oldest first.</summary>
    public IReadOnlyList<(string Method, int Sender, string First)> Calls => Json("net.calls")["entries"]!.AsArray()
        .Select(c => (c!["method"]!.GetValue<string>(), c["sender"]!.GetValue<int>(), c["args"]!.AsArray()[0]!.ToJsonString()))
        .ToList();

    public List<string> Notices => Json("net.notices")["entries"]!.AsArray().Select(n => n!["notice"]!.GetValue<string>()).ToList();

    public int Refusals => Json("net.refusals").AsArray().Count;

    public IEnumerable<JsonNode> ObjectsOf(string template) => Objects.Where(o => o!["template"]!.GetValue<string>() == template).Select(o => o!);
}
