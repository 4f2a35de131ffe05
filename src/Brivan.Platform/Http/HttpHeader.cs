namespace Brivan.Platform.Http;

/// <summary>One request header. Values often carry tokens, so the text form shows the name only.</summary>
public readonly record struct HttpHeader(string Name, string Value)
{
    public override string ToString() => Name;
}
