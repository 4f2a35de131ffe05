/*
 * Turns polled transport events into short lines of text, kept in the order polled, so that a test
 * can compare a whole exchange as strings. The tests assert on the exact spelling, so changing a
 * format here changes what they must expect.
 */
using System.Text;
using Brivan.Net.Transport;

namespace Brivan.Net.Tests.Transport;

/// <summary>What one side of a link polled, as short lines: "connected 1", "data 1 Sequenced hi", "disconnected 0 Rejected ''".</summary>
internal sealed class EventTape
{
    private readonly List<string> _lines = new();

    public IReadOnlyList<string> Lines => _lines;

    public IEnumerable<string> Data => _lines.Where(l => l.StartsWith("data", StringComparison.Ordinal));

    public void Take(IReadOnlyList<NetEvent> events)
    {
        foreach (var e in events)
        {
            // Any kind other than Connected and Data takes the last arm and is taped as a
            // disconnect.
            _lines.Add(e.Kind switch
            {
                NetEventKind.Connected => $"connected {e.Connection}",
                NetEventKind.Data => $"data {e.Connection} {e.Channel} {Encoding.UTF8.GetString(e.Data.Span)}",
                _ => $"disconnected {e.Connection} {e.Cause} '{e.Reason}'",
            });
        }
    }

    public bool Has(string line) => _lines.Contains(line);

    public bool HasPrefix(string prefix) => _lines.Any(l => l.StartsWith(prefix, StringComparison.Ordinal));
}
