namespace Brivan.Arena.Cli;

/// <summary>The offline match `play` starts.</summary>
public enum PlayMode
{
    /// <summary>The offline free-for-all.</summary>
    Ffa,

    /// <summary>The offline team match, rematched by the result board.</summary>
    Team,
}
