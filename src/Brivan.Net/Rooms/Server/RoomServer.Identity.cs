using Brivan.Net.Identity;
using Brivan.Net.Limits;
using Brivan.Net.Logging;

namespace Brivan.Net.Rooms;

/// <summary>
/// Who a connection is: its hello's token is checked with the maker's service before the welcome. The user id it
/// claims must be the token holder's linked Facebook id, or else a name (any text that is no one's Facebook id),
/// which is then bound to the holder; otherwise the connection is refused ("InvalidUserId"). One holder keeps only so
/// many welcomed connections ("TooManyPlayerConnections"), but a newer token of it takes the place of the oldest.
/// </summary>
public sealed partial class RoomServer
{
    private readonly List<(ServerConnection Connection, HelloMessage Hello, string Region, Task<TokenHolder?> Check)> _greetings = new();

    /// <summary>Starts the check of a hello that passed the other tests; a check answered at once welcomes at once.</summary>
    private void Check(ServerConnection connection, HelloMessage hello, string region)
    {
        if (hello.Token.Length == 0)
        {
            Turn(connection, "InvalidUserId");
            return;
        }

        connection.IsGreeting = true;
        _waiting.SaidHello(connection);
        var check = IdentityOf(_tokens, hello.Token, hello.UserId);
        if (check.IsCompleted)
        {
            Welcome(connection, hello, region, check);
        }
        else
        {
            _greetings.Add((connection, hello, region, check));
        }
    }

    /// <summary>The token's holder when the claimed user id is fit for it; none when not.</summary>
    private static async Task<TokenHolder?> IdentityOf(ITokenCheck tokens, string token, string claimed)
    {
        var holder = await tokens.HolderOfAsync(token).ConfigureAwait(false);
        if (holder is null || claimed.Length == 0 || claimed == holder.FacebookId)
        {
            return holder;
        }

        return await tokens.IsLinkedFacebookIdAsync(claimed).ConfigureAwait(false) ? null : holder;
    }

    /// <summary>Welcomes (or refuses) the connections whose checks have been answered since the last tick.</summary>
    private void FinishGreetings()
    {
        for (var i = 0; i < _greetings.Count; i++)
        {
            var (connection, hello, region, check) = _greetings[i];
            if (check.IsCompleted)
            {
                _greetings.RemoveAt(i--);
                if (!connection.IsClosed)
                {
                    Welcome(connection, hello, region, check);
                }
            }
        }
    }

    private void Welcome(ServerConnection connection, HelloMessage hello, string region, Task<TokenHolder?> check)
    {
        connection.IsGreeting = false;
        if (!check.IsCompletedSuccessfully)
        {
            if (_admissions.Pass("token check", _now, out var held))
            {
                var why = check.Exception?.GetBaseException().Message ?? "cancelled";
                LogTokenCheckFailed(connection.Id, PeerText.Quote(why, 200), LogGate.HeldSuffix(held));
            }

            Turn(connection, "AuthenticationUnavailable");
            return;
        }

        if (check.Result is not { } holder)
        {
            Turn(connection, "InvalidUserId");
            return;
        }

        if (!TakePlace(connection, holder))
        {
            Turn(connection, "TooManyPlayerConnections");
            return;
        }

        connection.HasHello = true;
        _waiting.Remove(connection);
        connection.ServiceUserId = holder.UserId;
        connection.TokenOrder = holder.TokenOrder;
        connection.Token = hello.Token;
        connection.FacebookId = holder.FacebookId;
        connection.Version = hello.Version;
        connection.Region = region;
        connection.UserId = hello.UserId;
        connection.NickName = hello.NickName;
        connection.Lobby = _lobbies.Of(hello.Version, region);
        connection.Lobby.Connections++;
        Send(connection, new TextMessage(RoomOp.Welcome, region));
    }

    // A player at its most gets a place back from a connection of an older token, which is closed.
    private bool TakePlace(ServerConnection connection, TokenHolder holder)
    {
        var places = _perPlayer.GetValueOrDefault(holder.UserId) ?? [];
        if (places.Count >= Settings.MaxConnectionsPerPlayer)
        {
            if (!PlayerPlaces.TryFindOlder(places, static c => c.TokenOrder, holder.TokenOrder, out var older))
            {
                return false;
            }

            // Closing it drops its place, and the player's list when it was the last.
            Close(older, "TooManyPlayerConnections");
        }

        places.Add(connection);
        _perPlayer[holder.UserId] = places;
        return true;
    }
}
