using Brivan.Engine.Rendering;

namespace Brivan.Game.Content;

/// <summary>
/// The win and lose banners' animations: the banner drops in from large and shows its parts one after another
/// through its appear events, the title's last at the entrance's end; each part pops in as it shows.
/// </summary>
public static class BannerClips
{
    /// <summary>How long the entrance lasts, in seconds; the banner stays until it is removed.</summary>
    public const float EntranceSeconds = 1f;

    private const string Entrance = "appear";

    /// <summary>The banner's entrance, played when it starts, firing <paramref name="appearEvents"/> evenly up to its end.</summary>
    public static void AddEntrance(Animator banner, string[] appearEvents)
    {
        var clip = new AnimationClip(EntranceSeconds)
            .Key("", ClipValue.Scale, 0f, 1.6f)
            .Key("", ClipValue.Scale, 0.3f, 1f);
        for (var i = 0; i < appearEvents.Length; i++)
        {
            clip.Event(EntranceSeconds * (i + 1) / appearEvents.Length, appearEvents[i]);
        }

        AddEntry(banner, clip);
    }

    /// <summary>A part's pop, played when the part first shows.</summary>
    public static void AddPop(Animator part) => AddEntry(part, new AnimationClip(0.25f)
        .Key("", ClipValue.Scale, 0f, 0.2f)
        .Key("", ClipValue.Scale, 0.15f, 1.15f)
        .Key("", ClipValue.Scale, 0.25f, 1f));

    private static void AddEntry(Animator animator, AnimationClip clip)
    {
        animator.AddClip(Entrance, clip);
        animator.Entry = Entrance;
    }
}
