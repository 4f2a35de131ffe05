using Brivan.Net.Chat.Wire;
using Brivan.Net.Identity;
using Brivan.Net.Limits;
using Brivan.Net.Logging;

namespace Brivan.Net.Chat;

/// <summary>
/// Who speaks: a hello's token is checked with the maker's service before the welcome, and the chat id it claims
/// must be the one the service gave the token's holder; otherwise the connection is closed ("InvalidUserId"). One
/// chat id keeps only so many connections ("TooManyPlayerConnections"), but a newer token of it takes the place of
/// the oldest.
/// </summary>
public sealed partial class ChatServer
{
    private readonly List<(ChatSession Session, ChatHello Hello, Task<TokenHolder?> Check)> _greetings = new();

    private void Check(ChatSession session, ChatHello hello)
    {
        if (hello.Token.Length == 0)
        {
            Turn(session, "InvalidUserId", "no access token");
            return;
        }

        session.IsGreeting = true;
        _waiting.SaidHello(session);
        var check = _tokens.HolderOfAsync(hello.Token);
        if (check.IsCompleted)
        {
            Finish(session, hello, check);
        }
        else
        {
            _greetings.Add((session, hello, check));
        }
    }

    private void FinishGreetings()
    {
        for (var i = 0; i < _greetings.Count; i++)
        {
            var (session, hello, check) = _greetings[i];
            if (check.IsCompleted)
            {
                _greetings.RemoveAt(i--);
                if (!session.IsEnded)
                {
                    Finish(session, hello, check);
                }
            }
        }
    }

    private void Finish(ChatSession session, ChatHello hello, Task<TokenHolder?> check)
    {
        session.IsGreeting = false;
        if (!check.IsCompletedSuccessfully)
        {
            var why = check.Exception?.GetBaseException().Message ?? "cancelled";
            Turn(session, "AuthenticationUnavailable", $"the token check failed: {PeerText.Quote(why, 200)}");
            return;
        }

        if (check.Result is not { ChatId.Length: > 0 } holder || holder.ChatId != hello.UserId)
        {
            Turn(session, "InvalidUserId", $"the chat id {PeerText.Quote(hello.UserId)} is not its token's");
            return;
        }

        // A player at its most gets a place back from a connection of an older token, which is closed.
        if (_users.TryGetValue(hello.UserId, out var user) && user.Sessions.Count >= Settings.MaxConnectionsPerPlayer)
        {
            if (!PlayerPlaces.TryFindOlder(user.Sessions, static s => s.TokenOrder, holder.TokenOrder, out var older))
            {
                Turn(session, "TooManyPlayerConnections", $"its player holds {Settings.MaxConnectionsPerPlayer} connections already");
                return;
            }

            Kick(older, "TooManyPlayerConnections", "gave its place to a newer token of its player");
        }

        session.TokenOrder = holder.TokenOrder;
        Welcome(session, hello);
    }
}
