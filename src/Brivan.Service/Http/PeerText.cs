using System.Text.Json;

namespace Brivan.Service.Http;

/// <summary>Text a caller sent, made fit for an answer or a log line: cut to a readable length, quoted and escaped as JSON.</summary>
public static class PeerText
{
    public const int MaxShown = 64;

    public static string Quoted(string text) => JsonSerializer.Serialize(text.Length > MaxShown ? text[..MaxShown] + "..." : text);
}
