using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.UI;

namespace Brivan.Game.Tests.Menus;

/// <summary>A canvas with a strip panel, its centre marker at the panel's origin, and cards along the panel.</summary>
public sealed class CarouselBoard
{
    public CarouselBoard(int cards, float spacing, float cardWidth)
    {
        var canvas = UiBuild.Canvas(new SceneObject("Canvas"), 0);
        Panel = UiBuild.Element(canvas, "Panel", Vector2.Zero, new Vector2(2000f, 200f)).Get<RectBox>()!;
        Centre = UiBuild.Element(canvas, "Centre", Vector2.Zero, new Vector2(10f, 10f)).Get<RectBox>()!;
        Cards = Enumerable.Range(0, cards)
            .Select(i => (SceneObject?)UiBuild.Element(Panel.Object, "Card" + i, new Vector2(spacing * i, 0f), new Vector2(cardWidth, 100f)))
            .ToArray();
    }

    public RectBox Panel { get; }

    public RectBox Centre { get; }

    public SceneObject?[] Cards { get; }

    /// <summary>How far card <paramref name="index"/> stands from the centre.</summary>
    public float Offset(int index) => Cards[index]!.Get<RectBox>()!.WorldX - Centre.WorldX;

    public UIHorizontalScroller Scroller(bool removeScale) => new(Panel, Cards, Centre) { IsRemoveScale = removeScale };

    /// <summary>Puts the panel so that card <paramref name="index"/> stands <paramref name="off"/> right of the centre.</summary>
    public void Place(int index, float off) =>
        Panel.AnchoredPosition = Panel.AnchoredPosition with { X = Panel.AnchoredPosition.X - Offset(index) + off };
}
