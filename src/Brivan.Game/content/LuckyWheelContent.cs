using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Rendering;
using Brivan.Engine.UI;

namespace Brivan.Game;

/// <summary>
/// The gem wheel's graphics "MenuLuckyWheel": the gem ring and the multiplier ring with ten labels and covers
/// each, the gem and multiplier reveals, the buff timer, the lucky effects, and on the root the spin's animator
/// whose end events <see cref="EndRotate"/> relays.
/// </summary>
public static class LuckyWheelContent
{
    private const int Segments = 10;

    public static void Register() => Templates.Register(MenuGemRotate.WheelTemplate, Build);

    /// <summary>Fills a root with the wheel; the screen template uses it for its initial wheel too.</summary>
    public static void Build(SceneObject root)
    {
        root.Add<RectBox>(r => r.SizeDelta = new Vector2(700f, 700f));
        root.Add<Animator>();
        root.Add<EndRotate>();
        var gem = UiBuild.Element(root, "Gem", new Vector2(0f, -300f), new Vector2(120f, 120f));
        var small = Ring(root, "RingSmall", 160f, out var smallLabels, out var smallCovers);
        var big = Ring(root, "RingBig", 280f, out var bigLabels, out var bigCovers);
        var multi = UiBuild.Element(root, "Multi", new Vector2(0f, 40f), new Vector2(160f, 60f));
        var multiText = UiBuild.Label(multi, "TextMulti", "", Vector2.Zero, new Vector2(160f, 60f));
        var timer = UiBuild.Label(root, "TextTimerMulti", "", new Vector2(0f, -40f), new Vector2(200f, 40f));
        var luckys = new[] { "LuckyLeft", "LuckyRight" }
            .Select((name, i) => (SceneObject?)UiBuild.Element(root, name, new Vector2(i == 0 ? -320f : 320f, 0f), new Vector2(120f, 120f), active: false))
            .ToArray();
        root.Add<LuckyWheel>(w =>
        {
            w.aniGem = gem.Add<Animator>();
            w.aniSmall = small.Add<Animator>();
            w.aniBig = big.Add<Animator>();
            w.aniMulti = multi.Add<Animator>();
            w.textMulti = multiText;
            w.textTimerMulti = timer;
            w.textSmalls = smallLabels;
            w.textBigs = bigLabels;
            w.coverSmalls = smallCovers;
            w.coverBigs = bigCovers;
            w.luckys = luckys;
        });
    }

    private static SceneObject Ring(SceneObject root, string name, float radius, out TextField?[] labels, out SceneObject?[] covers)
    {
        var ring = UiBuild.Element(root, name, Vector2.Zero, new Vector2(radius * 2f, radius * 2f));
        labels = new TextField?[Segments];
        covers = new SceneObject?[Segments];
        for (var i = 0; i < Segments; i++)
        {
            var angle = i * MathF.Tau / Segments;
            var at = new Vector2(MathF.Sin(angle), MathF.Cos(angle)) * radius;
            covers[i] = UiBuild.Element(ring, "Cover" + i, at, new Vector2(80f, 60f), active: false);
            labels[i] = UiBuild.Label(ring, "Text" + i, "", at, new Vector2(80f, 60f));
        }

        return ring;
    }
}
