namespace Brivan.Platform.Social;

/// <summary>
/// The answer of a dialog the player saw (an app request or an app invite): cancelled, an error text, or the
/// raw answer (JSON text; an app request's has "to" with the chosen ids joined by ",").
/// </summary>
public sealed record SocialDialogResult(bool Cancelled, string Error, string RawResult)
{
    public static SocialDialogResult Sent(string rawResult) => new(false, "", rawResult ?? "");

    public static SocialDialogResult Cancel() => new(true, "", "");

    public static SocialDialogResult Failure(string error) => new(false, error ?? "", "");
}
