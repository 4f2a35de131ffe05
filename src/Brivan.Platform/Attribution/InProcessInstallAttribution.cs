namespace Brivan.Platform.Attribution;

/// <summary>The install-attribution SDK inside the process: it records every identity link, oldest first.</summary>
public sealed class InProcessInstallAttribution : IInstallAttribution
{
    private readonly List<IReadOnlyDictionary<string, string>> _links = new();

    public IReadOnlyList<IReadOnlyDictionary<string, string>> IdentityLinks => _links;

    public void SetIdentityLink(IReadOnlyDictionary<string, string> identities)
    {
        ArgumentNullException.ThrowIfNull(identities);
        _links.Add(new Dictionary<string, string>(identities, StringComparer.Ordinal));
    }
}
