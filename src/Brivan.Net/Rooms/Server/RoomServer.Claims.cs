using Brivan.Net.Identity;
using Brivan.Net.Logging;

namespace Brivan.Net.Rooms;

/// <summary>
/// Claims made after the hello: a call whose row says it carries the sender's Facebook id goes on only when that is
/// the id the service links to the sender's token holder. The id known from the hello answers at once; another is
/// asked of the service as the hello was (a player may have linked one since), off the tick, one question at a time
/// per connection; meanwhile the latest such call waits and the others go on.
/// </summary>
public sealed partial class RoomServer
{
    private readonly List<ServerConnection> _claimsAsked = new();

    /// <summary>True when the claim in the call frame holds now; false when it waits for the service or was refused.</summary>
    private bool ClaimHolds(ServerConnection connection, ReadOnlyMemory<byte> frame)
    {
        if (connection.ClaimCheck is not null)
        {
            connection.HeldClaim = frame.ToArray();
            return false;
        }

        if (ClaimedId(frame) is { Length: > 0 } claimed && claimed == connection.FacebookId)
        {
            return true;
        }

        connection.HeldClaim = frame.ToArray();
        connection.ClaimCheck = _tokens.HolderOfAsync(connection.Token);
        _claimsAsked.Add(connection);
        return false;
    }

    /// <summary>Relays or refuses the claims whose answers came since the last tick.</summary>
    private void FinishClaims()
    {
        for (var i = 0; i < _claimsAsked.Count; i++)
        {
            var connection = _claimsAsked[i];
            if (connection.ClaimCheck is not { IsCompleted: true } check)
            {
                continue;
            }

            _claimsAsked.RemoveAt(i--);
            var frame = connection.HeldClaim!;
            connection.ClaimCheck = null;
            connection.HeldClaim = null;
            if (!connection.IsClosed)
            {
                Settle(connection, check, frame);
            }
        }
    }

    private void Settle(ServerConnection connection, Task<TokenHolder?> check, byte[] frame)
    {
        if (check.IsCompletedSuccessfully && check.Result is { } holder)
        {
            connection.FacebookId = holder.FacebookId;
        }
        else if (_admissions.Pass("claim check", _now, out var held))
        {
            var why = check.Exception?.GetBaseException().Message ?? (check.IsCanceled ? "cancelled" : "the token is no longer known");
            LogClaimCheckFailed(connection.Id, PeerText.Quote(why, 200), LogGate.HeldSuffix(held));
        }

        var claimed = ClaimedId(frame) ?? "";
        if (!check.IsCompletedSuccessfully || check.Result is null || claimed.Length == 0 || claimed != connection.FacebookId)
        {
            Refuse(connection, RoomErrorCode.ClaimNotHeld, $"a Facebook id its token's holder has not linked, {PeerText.Quote(claimed)}");
            return;
        }

        // Checked again from the start: the room, the object and its owner may have changed while the service answered.
        if (connection.Room is { } room && CallFrame.TryRead(frame, _reader, Settings.Table, _shapes, out var call))
        {
            RelayCall(connection, room, call, frame);
        }
    }

    /// <summary>The id a claiming call carries as its first argument; none when it carries no text there.</summary>
    private string? ClaimedId(ReadOnlyMemory<byte> frame) =>
        RoomCodec.TryDecode(frame, _reader, out var message) && message is CallMessage { Arguments: [string claimed, ..] } ? claimed : null;
}
