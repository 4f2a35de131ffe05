using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Rendering;
using Brivan.Engine.UI;
using Brivan.Game.Menus;

namespace Brivan.Game.Content;

/// <summary>
/// The gem wheel's graphics "MenuLuckyWheel": the gem ring and the multiplier ring with a label and a cover per segment
/// each (segment 0 at the top, the others clockwise), the pointer above the top segments, the gem and multiplier reveals, the buff timer, the lucky effects, and on the root the gem's animator,
/// whose clips end the spin and the reveal with the events <see cref="EndRotate"/> relays.
/// </summary>
public static class LuckyWheelContent
{
    /// <summary>The wheel's side in canvas units.</summary>
    public const float Side = 560f;

    private const int Segments = MenuGemRotate.Segments;
    private const float SmallRadius = 120f;
    private const float BigRadius = 200f;

    public static void Register() => Templates.Register(MenuGemRotate.WheelTemplate, Build);

    /// <summary>Fills a root with the wheel; the screen template uses it for its initial wheel too.</summary>
    public static void Build(SceneObject root)
    {
        root.Add<RectBox>(r => r.SizeDelta = new Vector2(Side, Side));
        root.Add<ImageBox>(i =>
        {
            i.Sprite = "LuckyWheel";
            i.Kind = ImageKind.Icon;
            i.Color = new UiColor(0.3f, 0.22f, 0.1f);
            i.RaycastTarget = false;
        });
        var wheel = root.Add<Animator>();
        root.Add<EndRotate>();
        var gem = UiBuild.Icon(root, "Gem", "WheelGem", Place.Centre(0f, -252f, 48f, 48f), UiGlyph.Gem).Object;
        var small = Ring(root, "RingSmall", SmallRadius, out var smallLabels, out var smallCovers);
        var big = Ring(root, "RingBig", BigRadius, out var bigLabels, out var bigCovers);
        var pointer = UiBuild.Icon(root, "Pointer", "WheelPointer", Place.Centre(0f, BigRadius + 44f, 40f, 40f), UiGlyph.ArrowDown);
        pointer.Color = WheelClips.Won;
        pointer.RaycastTarget = false;
        var multi = UiBuild.Element(root, "Multi", new Vector2(0f, 40f), new Vector2(160f, 60f));
        var multiText = UiBuild.Label(multi, "TextMulti", "", Place.Fill());
        var timer = UiBuild.Label(root, "TextTimerMulti", "", new Vector2(0f, -40f), new Vector2(160f, 40f));
        var luckys = new[] { "LuckyLeft", "LuckyRight" }
            .Select((name, i) => (SceneObject?)UiBuild.Element(root, name, new Vector2(i == 0 ? -290f : 290f, 0f), new Vector2(100f, 100f), active: false))
            .ToArray();
        root.Add<LuckyWheel>(w =>
        {
            w.aniGem = wheel;
            w.aniSmall = small.Add<Animator>();
            w.aniBig = big.Add<Animator>();
            w.aniMulti = multi.Add<Animator>();
            WheelClips.AddGemClips(wheel, gem.Name, MenuGemRotate.MostGems);
            WheelClips.AddRingTurns(w.aniSmall, Segments, 1f);
            WheelClips.AddRingTurns(w.aniBig, Segments, -1f);
            WheelClips.AddMultiplierClaim(w.aniMulti);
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
            covers[i] = UiBuild.Element(ring, "Cover" + i, at, new Vector2(64f, 46f), active: false);
            labels[i] = UiBuild.Label(ring, "Text" + i, "", at, new Vector2(64f, 46f));

            // Each segment reads outward from the hub, so the one that stops under the pointer stands upright.
            var outward = -360f * i / Segments;
            covers[i]!.Transform.LocalEulerZ = outward;
            labels[i]!.Object.Transform.LocalEulerZ = outward;
        }

        return ring;
    }
}
