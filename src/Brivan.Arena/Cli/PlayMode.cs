namespace Brivan.Arena.Cli;

/// <summary>The match `play` starts.</summary>
public enum PlayMode
{
    /// <summary>The free-for-all: offline, or online with survival rewards.</summary>
    Ffa,

    /// <summary>The team match, offline or online.</summary>
    Team,

    /// <summary>The online four-against-four with its waiting room and rematch.</summary>
    FourOnFour,
}
