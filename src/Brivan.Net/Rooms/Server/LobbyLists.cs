using Brivan.Net.Wire;

namespace Brivan.Net.Rooms;

/// <summary>
/// The room server's lobbies by version and region, and the room lists their members hear: the whole list for a
/// joiner, encoded once until it changes, then updates of what changed, paced and within each lobby's byte budget.
/// Touched only from the server's tick.
/// </summary>
internal sealed class LobbyLists
{
    private readonly Dictionary<(string Version, string Region), ServerLobby> _lobbies = new();
    private readonly HashSet<ServerLobby> _listsDue = new();

    // Measures what each change adds to an update, apart from the update being written.
    private readonly WireWriter _sizes = new();

    // The server's own writer: a frame is sent before the next one is written.
    private readonly WireWriter _writer;
    private readonly RoomServerSettings _settings;
    private readonly FrameSend _send;

    public LobbyLists(RoomServerSettings settings, WireWriter writer, FrameSend send)
    {
        _settings = settings;
        _writer = writer;
        _send = send;
    }

    /// <summary>Sends a frame to a connection, within its queue's cap.</summary>
    public delegate void FrameSend(ServerConnection connection, ReadOnlySpan<byte> frame);

    public int Count => _lobbies.Count;

    public int RoomCount => _lobbies.Values.Sum(l => l.Rooms.Count);

    public IEnumerable<string> RoomNames => _lobbies.Values.SelectMany(l => l.Rooms).Select(r => r.Name);

    public ServerLobby Of(string version, string region)
    {
        if (!_lobbies.TryGetValue((version, region), out var lobby))
        {
            lobby = new ServerLobby(version, region);
            _lobbies[(version, region)] = lobby;
        }

        return lobby;
    }

    /// <summary>A lobby with no connection and no room goes, so versions nobody plays leave nothing behind.</summary>
    public void DropIfEmpty(ServerLobby lobby)
    {
        if (lobby.IsEmpty)
        {
            _lobbies.Remove((lobby.Version, lobby.Region));
            _listsDue.Remove(lobby);
        }
    }

    /// <summary>The lobby has something due (a room opened or closed); its members hear of it with the next update.</summary>
    public void MarkDue(ServerLobby lobby) => _listsDue.Add(lobby);

    /// <summary>The room's listing changed; its lobby's members hear of it with the next update.</summary>
    public void Relist(ServerRoom room)
    {
        room.Lobby.Touch(room);
        _listsDue.Add(room.Lobby);
    }

    /// <summary>The joiner gets the whole list, encoded once for every joiner until the list changes.</summary>
    public void Join(ServerConnection connection)
    {
        var lobby = connection.Lobby!;
        if (!connection.InLobby)
        {
            connection.InLobby = true;
            lobby.Members.Add(connection);
        }

        RoomCodec.Encode(new SignalMessage(RoomOp.LobbyJoined), _writer);
        _send(connection, _writer.Frame);
        if (lobby.ListFrame is null)
        {
            RoomCodec.Encode(new RoomListMessage(lobby.Rooms.Select(ListingOf).ToArray()), _writer);
            lobby.ListFrame = _writer.Frame.ToArray();
        }

        _send(connection, lobby.ListFrame);
    }

    public void Leave(ServerConnection connection)
    {
        if (connection.InLobby)
        {
            connection.InLobby = false;
            connection.Lobby?.Members.Remove(connection);
        }
    }

    /// <summary>
    /// Tells each lobby's members what changed, at most once per <see cref="RoomServerSettings.LobbyUpdateInterval"/>
    /// and within <see cref="RoomServerSettings.LobbyBytesPerSecond"/>: one update encoded once for all of them, never
    /// the whole list again, holding what changed first; the rest waits for the next updates.
    /// </summary>
    public void SendDue(TimeSpan now)
    {
        if (_listsDue.Count == 0)
        {
            return;
        }

        List<ServerLobby>? told = null;
        foreach (var lobby in _listsDue)
        {
            if (lobby.Members.Count > 0 && lobby.LastUpdate is { } last && now - last < _settings.LobbyUpdateInterval)
            {
                continue;
            }

            if (lobby.Members.Count == 0)
            {
                lobby.ForgetDue();
            }
            else if (TopUp(lobby, now) > 0)
            {
                TellDue(lobby, now);
            }

            if (lobby.Due.Count == 0)
            {
                (told ??= new()).Add(lobby);
            }
        }

        foreach (var lobby in told ?? [])
        {
            _listsDue.Remove(lobby);
        }
    }

    /// <summary>The lobby's allowance now: what a second of the budget gives since it was last topped up, at most a second's worth.</summary>
    private double TopUp(ServerLobby lobby, TimeSpan now)
    {
        var budget = Math.Max(0, _settings.LobbyBytesPerSecond);
        lobby.Allowance = lobby.AllowanceAt is { } at
            ? Math.Min(budget, lobby.Allowance + (budget * (now - at).TotalSeconds))
            : budget;
        lobby.AllowanceAt = now;
        return lobby.Allowance;
    }

    /// <summary>Sends the members what is due, oldest first, while the allowance lasts (the last one taken may pass it).</summary>
    private void TellDue(ServerLobby lobby, TimeSpan now)
    {
        var removed = new List<string>();
        var changed = new List<RoomListing>();
        while (lobby.Allowance > 0 && lobby.Due.TryDequeue(out var due))
        {
            _sizes.Begin(0);
            if (due.Room is null)
            {
                removed.Add(due.Name);
                _sizes.String(due.Name);
            }
            else if (due.Room.ListingDue)
            {
                due.Room.ListingDue = false;
                var listing = ListingOf(due.Room);
                changed.Add(listing);
                RoomListMessage.PutListing(_sizes, listing);
            }

            lobby.Allowance -= _sizes.Frame.Length;
        }

        if (removed.Count + changed.Count == 0)
        {
            return;
        }

        RoomCodec.Encode(new RoomListUpdateMessage(removed, changed), _writer);
        foreach (var member in lobby.Members)
        {
            _send(member, _writer.Frame);
        }

        lobby.LastUpdate = now;
    }

    private static RoomListing ListingOf(ServerRoom room) => new(room.Name, room.Players.Count, room.MaxPlayers, room.IsOpen, room.VisibleProperties());
}
