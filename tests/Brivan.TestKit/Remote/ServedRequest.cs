namespace Brivan.TestKit.Remote;

/// <summary>One request the remote file server took: the method, the file asked for and every header line's value.</summary>
public sealed record ServedRequest(string Method, string File, IReadOnlyList<KeyValuePair<string, string>> Headers)
{
    /// <summary>The values sent under <paramref name="name"/> (case-insensitive), one per header value.</summary>
    public IReadOnlyList<string> ValuesOf(string name) =>
        Headers.Where(header => string.Equals(header.Key, name, StringComparison.OrdinalIgnoreCase)).Select(header => header.Value).ToArray();
}
