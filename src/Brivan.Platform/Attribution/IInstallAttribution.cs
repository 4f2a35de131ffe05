namespace Brivan.Platform.Attribution;

/// <summary>The install-attribution SDK as the game uses it: it links this install to the player's identities.</summary>
public interface IInstallAttribution
{
    /// <summary>Links the install to the given identities (name to id), replacing an earlier link.</summary>
    void SetIdentityLink(IReadOnlyDictionary<string, string> identities);
}
