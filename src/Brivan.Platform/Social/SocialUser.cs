namespace Brivan.Platform.Social;

/// <summary>
/// A user of the fake social network: a numeric id, a name, the ids of friends, the app score (none until one
/// is posted) and the level the app records beside it.
/// </summary>
public sealed record SocialUser(string Id, string Name)
{
    public IReadOnlyList<string> Friends { get; init; } = [];

    public int? Score { get; init; }

    public int MaxLevel { get; init; }
}
