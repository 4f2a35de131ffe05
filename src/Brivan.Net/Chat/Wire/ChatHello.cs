namespace Brivan.Net.Chat.Wire;

/// <summary>
/// The client's first message: who it is (its chat id), its game version text, the chat region it asks for, and the
/// maker's service access token that proves the chat id.
/// </summary>
public sealed record ChatHello(string UserId, string AppVersion, string Region, string Token) : IChatWire
{
    public ChatOp Op => ChatOp.Hello;

    /// <summary>Leaves the token out, so a hello can be logged or shown.</summary>
    public override string ToString() => $"{nameof(ChatHello)} {{ UserId = {UserId}, AppVersion = {AppVersion}, Region = {Region} }}";
}
