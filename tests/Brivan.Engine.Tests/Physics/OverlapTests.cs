using System.Numerics;
using Brivan.Engine.Physics;

namespace Brivan.Engine.Tests.Physics;

public class OverlapTests
{
    private static readonly OrientedBox _unitBox = new(Vector2.Zero, new Vector2(1f, 1f), 0f);

    // A 2×2 box at the origin against a 2×2 box turned 45° (a diamond reaching √2 along x and y).
    [Theory]
    [InlineData(2.4f, 0f, true)] // diamond tip inside the edge at x = 1
    [InlineData(2.45f, 0f, false)] // tip just past it: 1 + √2 ≈ 2.414
    [InlineData(0f, -2.4f, true)]
    [InlineData(1.6f, 1.6f, true)]
    // Overlapping on both x and y, and bounding boxes overlap, but the diamond's face separates.
    [InlineData(2f, 2f, false)]
    [InlineData(1.75f, 1.75f, false)]
    [InlineData(0f, 0f, true)]
    public void Box_against_box_turned_45_degrees(float x, float y, bool expected)
    {
        var diamond = new OrientedBox(new Vector2(x, y), new Vector2(1f, 1f), MathF.PI / 4f);
        Assert.Equal(expected, Overlap.Test(_unitBox, diamond));
        Assert.Equal(expected, Overlap.Test(diamond, _unitBox));
    }

    [Theory]
    [InlineData(2f, 0f, true)] // edges touch exactly
    [InlineData(2f, 2f, true)] // corners touch exactly
    [InlineData(2.001f, 0f, false)]
    [InlineData(0f, -2.001f, false)]
    [InlineData(1.999f, 1.999f, true)]
    public void Unrotated_boxes_count_touching_as_overlap(float x, float y, bool expected)
    {
        var other = new OrientedBox(new Vector2(x, y), new Vector2(1f, 1f), 0f);
        Assert.Equal(expected, Overlap.Test(_unitBox, other));
    }

    // A long thin bar (half 3 × 0.25) turned 30°. Each false case is separated along one axis only:
    // the bar's short axis for the first, the unit box's x axis for the second.
    [Theory]
    [InlineData(-0.9f, 1.559f, false)]
    [InlineData(-0.775f, 1.342f, true)]
    [InlineData(3.75f, 2.165f, false)]
    [InlineData(3.6f, 2.08f, true)]
    public void Thin_rotated_bar(float x, float y, bool expected)
    {
        var bar = new OrientedBox(new Vector2(x, y), new Vector2(3f, 0.25f), 30f * MathF.PI / 180f);
        Assert.Equal(expected, Overlap.Test(_unitBox, bar));
        Assert.Equal(expected, Overlap.Test(bar, _unitBox));
    }

    [Theory]
    [InlineData(0f, 1.9f, 1f, true)] // reaches the flat edge
    [InlineData(0f, 2f, 1f, true)] // touches it exactly
    [InlineData(0f, 2.01f, 1f, false)]
    // Diagonal from the corner (1, 1): inside both axis bands, so only the corner distance decides.
    [InlineData(1.7f, 1.7f, 1f, true)] // 0.99 from the corner
    [InlineData(1.75f, 1.75f, 1f, false)] // 1.06 from the corner
    [InlineData(0.5f, 0.5f, 0.1f, true)] // circle inside the box
    [InlineData(0f, 0f, 5f, true)] // box inside the circle
    public void Box_against_circle_near_the_corner(float x, float y, float radius, bool expected)
    {
        var circle = new CircleShape(new Vector2(x, y), radius);
        Assert.Equal(expected, Overlap.Test(_unitBox, circle));
        Assert.Equal(expected, Overlap.Test(circle, _unitBox));
    }

    [Theory]
    // The 45° diamond's tip is at (0, √2 ≈ 1.414).
    [InlineData(0f, 1.9f, 0.45f, false)]
    [InlineData(0f, 1.9f, 0.55f, true)]
    // Inside the diamond's bounding box (±√2) but 0.397 beyond its face.
    [InlineData(1.2f, 1.2f, 0.3f, false)]
    [InlineData(1.2f, 1.2f, 0.7f, true)]
    public void Rotated_box_against_circle(float x, float y, float radius, bool expected)
    {
        var diamond = new OrientedBox(Vector2.Zero, new Vector2(1f, 1f), MathF.PI / 4f);
        Assert.Equal(expected, Overlap.Test(diamond, new CircleShape(new Vector2(x, y), radius)));
    }

    [Theory]
    [InlineData(2f, 0f, 1f, 1f, true)] // touching
    [InlineData(2.001f, 0f, 1f, 1f, false)]
    [InlineData(3f, 4f, 2f, 3f, true)] // touching at distance 5
    [InlineData(3f, 4f, 2f, 2.99f, false)]
    [InlineData(0.1f, 0f, 0f, 0f, false)] // two points apart
    [InlineData(0f, 0f, 0f, 0f, true)] // two points together
    [InlineData(0.5f, 0f, 3f, 1f, true)] // one inside the other
    public void Circle_against_circle(float x, float y, float radiusA, float radiusB, bool expected)
    {
        var a = new CircleShape(Vector2.Zero, radiusA);
        var b = new CircleShape(new Vector2(x, y), radiusB);
        Assert.Equal(expected, Overlap.Test(a, b));
        Assert.Equal(expected, Overlap.Test(b, a));
    }

    [Fact]
    public void Default_box_is_a_point_at_the_origin()
    {
        OrientedBox point = default;
        Assert.True(Overlap.Test(point, _unitBox));
        Assert.False(Overlap.Test(point, new OrientedBox(new Vector2(3f, 0f), Vector2.One, 0f)));
        Assert.False(Overlap.Test(point, new CircleShape(new Vector2(0f, 2f), 1.5f)));
        Assert.True(Overlap.Test(point, new CircleShape(new Vector2(0f, 2f), 2f)));
    }
}
