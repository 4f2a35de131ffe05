namespace Brivan.Platform.Social;

/// <summary>How the in-process social SDK's initialisation ends.</summary>
public enum SocialInitOutcome
{
    Initialized,
    Failed,
    Never,
}
