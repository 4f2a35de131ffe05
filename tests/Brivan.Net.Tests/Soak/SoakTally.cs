using Brivan.Net.Rooms;

namespace Brivan.Net.Tests.Soak;

/// <summary>
/// What one soak peer received from the others, checked as it arrives: each sender's numbered calls exactly
/// once and in order, its stream sequences never going back.
/// </summary>
public sealed class SoakTally
{
    private readonly Dictionary<int, int> _lastCall = new();
    private readonly Dictionary<int, int> _lastSequence = new();

    public List<string> Faults { get; } = new();

    public int Calls { get; private set; }

    public int StreamValues { get; private set; }

    /// <summary>The highest call number seen from <paramref name="sender"/>; 0 for none.</summary>
    public int LastCallFrom(int sender) => _lastCall.GetValueOrDefault(sender);

    public void Take(RoomMessage message)
    {
        switch (message)
        {
            case CallMessage call when call.Method == LoopbackSoakTests.Method:
                var number = (int)call.Arguments[0]!;
                var expected = LastCallFrom(call.Sender) + 1;
                if (number != expected)
                {
                    Faults.Add($"call {number} from actor {call.Sender} where {expected} was due");
                }

                _lastCall[call.Sender] = Math.Max(number, LastCallFrom(call.Sender));
                Calls++;
                break;
            case StreamMessage stream:
                if (stream.Sequence <= _lastSequence.GetValueOrDefault(stream.Sender))
                {
                    Faults.Add($"stream {stream.Sequence} from actor {stream.Sender} after {_lastSequence[stream.Sender]}");
                }

                _lastSequence[stream.Sender] = stream.Sequence;
                StreamValues += stream.Entries.Count;
                break;
        }
    }
}
