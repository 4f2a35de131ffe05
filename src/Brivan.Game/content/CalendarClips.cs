using Brivan.Engine.Rendering;
using Brivan.Engine.UI;
using Brivan.Game.Menus;

namespace Brivan.Game.Content;

/// <summary>
/// The login calendar's animations: today's tile grows and turns gold ("active"), earlier days stand dimmed
/// ("claimed"), and today's turns dim once claimed ("claim"); a claimed reward swells and fades, and its fade's
/// end is the calendar's "FadeOut" event.
/// </summary>
public static class CalendarClips
{
    /// <summary>How long the claimed reward takes to fade, in seconds; its end fires the fade-out event.</summary>
    public const float FadeSeconds = 0.8f;

    /// <summary>Today's gold.</summary>
    public static readonly UiColor Today = new(0.62f, 0.45f, 0.1f);

    /// <summary>A claimed day's dim.</summary>
    public static readonly UiColor Claimed = new(0.18f, 0.2f, 0.26f);

    /// <summary>A day tile's marks: today, an earlier day, and today claimed.</summary>
    public static void AddTileMarks(Animator tile)
    {
        var active = Tinted(new AnimationClip(0.6f), 0f, Today)
            .Key("", ClipValue.Scale, 0f, 1f)
            .Key("", ClipValue.Scale, 0.3f, 1.15f)
            .Key("", ClipValue.Scale, 0.6f, 1.08f);
        tile.AddClip("active", active);
        tile.AddClip("claimed", Tinted(new AnimationClip(0f), 0f, Claimed).Key("", ClipValue.Scale, 0f, 0.94f));
        var claim = Tinted(Tinted(new AnimationClip(0.4f), 0f, Today), 0.4f, Claimed)
            .Key("", ClipValue.Scale, 0f, 1.08f)
            .Key("", ClipValue.Scale, 0.4f, 0.94f);
        tile.AddClip("claim", claim);
    }

    /// <summary>A day's reward "claim": it swells and fades, firing <see cref="EndFadeOut.EventName"/> at its end.</summary>
    public static void AddRewardClaim(Animator reward) => reward.AddClip("claim", new AnimationClip(FadeSeconds)
        .Key("", ClipValue.Scale, 0f, 1f)
        .Key("", ClipValue.Scale, FadeSeconds, 1.6f)
        .Key("", ClipValue.Alpha, 0f, 1f)
        .Key("", ClipValue.Alpha, FadeSeconds, 0f)
        .Event(FadeSeconds, EndFadeOut.EventName));

    private static AnimationClip Tinted(AnimationClip clip, float time, UiColor colour) => clip
        .Key("", ClipValue.ColorR, time, colour.R)
        .Key("", ClipValue.ColorG, time, colour.G)
        .Key("", ClipValue.ColorB, time, colour.B);
}
