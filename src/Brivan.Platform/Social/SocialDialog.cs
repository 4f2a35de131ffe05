namespace Brivan.Platform.Social;

/// <summary>A dialog asked of the stand-in: an app request (invite fields empty) or an app invite (request none).</summary>
public sealed record SocialDialog(SocialAppRequest? Request, string AppLinkUrl, string PreviewImageUrl);
