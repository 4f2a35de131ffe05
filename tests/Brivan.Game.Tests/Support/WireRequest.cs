namespace Brivan.Game.Tests.Support;

/// <summary>One request of the native part: method, path relative to the API base (query included), headers by lower-case name, body.</summary>
public sealed record WireRequest(string Method, string Path, IReadOnlyDictionary<string, string> Headers, string Body)
{
    public string Line => Method + " " + Path;
}
