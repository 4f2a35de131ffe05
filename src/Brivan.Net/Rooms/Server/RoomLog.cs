namespace Brivan.Net.Rooms;

/// <summary>
/// A room's instantiations and kept calls in send order, with what each actor holds of it. Each actor has its own
/// share and the whole has the replay's bound, so one member filling its share never stops the others; a kept
/// call replaces the earlier one of the same object and method in its place, so a set-up sent again costs nothing.
/// </summary>
internal sealed class RoomLog
{
    private readonly List<RoomLogEntry> _entries = new();
    private readonly Dictionary<(int ViewId, string Method), RoomLogEntry> _kept = new();
    private readonly Dictionary<int, (int Entries, long Bytes)> _shares = new();

    public IReadOnlyList<RoomLogEntry> Entries => _entries;

    /// <summary>The bytes a joiner is sent when the whole log is replayed to it.</summary>
    public long Bytes { get; private set; }

    /// <summary>The kept call this one would replace; none when the object has no kept call of that method.</summary>
    public RoomLogEntry? KeptCall(int viewId, string method) => _kept.GetValueOrDefault((viewId, method));

    /// <summary>
    /// Why a new entry of <paramref name="bytes"/> from <paramref name="sender"/>, in place of
    /// <paramref name="replacing"/> when given, does not fit; none when it does.
    /// </summary>
    public string? Overflow(int sender, long bytes, RoomLogEntry? replacing, RoomServerSettings settings)
    {
        var (entries, held) = _shares.GetValueOrDefault(sender);
        var own = replacing is { } old && old.Sender == sender;
        if (entries + (own ? 0 : 1) > settings.MaxLogEntriesPerActor || held - (own ? replacing!.Frame.Length : 0) + bytes > settings.MaxLogBytesPerActor)
        {
            return "over the sender's share of the room's log";
        }

        var count = _entries.Count + (replacing is null ? 1 : 0);
        return count > settings.MaxLogEntries || Bytes - (replacing?.Frame.Length ?? 0) + bytes > settings.MaxReplayBytes
            ? "the room's log is full"
            : null;
    }

    public void Add(RoomLogEntry entry)
    {
        _entries.Add(entry);
        if (entry.Method is { } method)
        {
            _kept[(entry.ViewId, method)] = entry;
        }

        Count(entry, 1);
    }

    /// <summary>The kept call takes the place of the earlier one, now from <paramref name="sender"/>.</summary>
    public void Replace(RoomLogEntry entry, int sender, byte[] frame)
    {
        Count(entry, -1);
        entry.Sender = sender;
        entry.Frame = frame;
        Count(entry, 1);
    }

    public void RemoveAll(Func<RoomLogEntry, bool> match)
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var entry = _entries[i];
            if (match(entry))
            {
                _entries.RemoveAt(i);
                if (entry.Method is { } method)
                {
                    _kept.Remove((entry.ViewId, method));
                }

                Count(entry, -1);
            }
        }
    }

    private void Count(RoomLogEntry entry, int sign)
    {
        var (entries, bytes) = _shares.GetValueOrDefault(entry.Sender);
        entries += sign;
        bytes += sign * entry.Frame.Length;
        Bytes += sign * entry.Frame.Length;
        if (entries == 0)
        {
            _shares.Remove(entry.Sender);
        }
        else
        {
            _shares[entry.Sender] = (entries, bytes);
        }
    }
}
