namespace Brivan.Service.Social;

/// <summary>The social network could not be asked, or answered what the check cannot read.</summary>
public sealed class SocialCheckException(string message, Exception? inner = null) : Exception(message, inner);
