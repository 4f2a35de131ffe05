using System.Globalization;

namespace Brivan.Engine.UI;

/// <summary>
/// The rules a drawn screen keeps: every element lies on the screen, and no two elements of one layer overlap
/// unless one lies below the other in the hierarchy (a caption on its button, a badge on its icon) or one is a
/// backdrop or an effect that floats over the screen. An image that covers what is under it (a screen's background, a pop-up) starts a new layer, so a
/// dialog over a dimmed menu is checked on its own.
/// </summary>
public static class UiLayoutAudit
{
    // Edges that meet, and the rounding of anchored layouts, are not overlaps.
    private const float Slack = 0.5f;

    /// <summary>One line per offender, naming the elements by path; empty when the frame keeps the rules.</summary>
    public static List<string> Problems(IReadOnlyList<UiDrawnElement> drawn)
    {
        ArgumentNullException.ThrowIfNull(drawn);
        var problems = new List<string>();
        var screen = new UiRect(0f, 0f, UiScreen.ScreenWidth, UiScreen.ScreenHeight);
        foreach (var element in drawn.Where(static e => !e.Floats))
        {
            if (!Inside(element.Shown, screen))
            {
                problems.Add($"{element.Path} lies outside the screen at {Describe(element.Shown)}");
            }
        }

        for (var i = 0; i < drawn.Count; i++)
        {
            for (var j = i + 1; j < drawn.Count; j++)
            {
                var (a, b) = (drawn[i], drawn[j]);
                if (a.Layer == b.Layer && !a.IsBackdrop && !b.IsBackdrop && !a.Floats && !b.Floats && Overlap(a.Shown, b.Shown) && !a.IsRelatedTo(b))
                {
                    problems.Add($"{a.Path} at {Describe(a.Shown)} overlaps {b.Path} at {Describe(b.Shown)}");
                }
            }
        }

        return problems;
    }

    private static bool Inside(UiRect rect, UiRect screen) =>
        rect.X >= screen.X - Slack && rect.Y >= screen.Y - Slack && rect.XMax <= screen.XMax + Slack && rect.YMax <= screen.YMax + Slack;

    private static bool Overlap(UiRect a, UiRect b) =>
        MathF.Min(a.XMax, b.XMax) - MathF.Max(a.X, b.X) > Slack && MathF.Min(a.YMax, b.YMax) - MathF.Max(a.Y, b.Y) > Slack;

    private static string Describe(UiRect rect) =>
        string.Create(CultureInfo.InvariantCulture, $"({rect.X:0},{rect.Y:0} {rect.Width:0}x{rect.Height:0})");
}
