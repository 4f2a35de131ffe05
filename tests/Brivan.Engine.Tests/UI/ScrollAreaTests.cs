/*
 * Checks how far a ScrollArea moves its content, both when asked to show one row and when dragged.
 * The constructor builds a view and a content of the same 200 by 200 size, so the scroll range
 * comes from the rows alone, and each test must call Rows before it scrolls. Results are read from
 * the content's anchored Y, which grows as the list moves up.
 */
using System.Numerics;
using Brivan.Engine.UI;

namespace Brivan.Engine.Tests.UI;

/// <summary>A list view 200 high over a content of rows 50 high stacked down from its top, held to its ends.</summary>
public class ScrollAreaTests : UiFixture
{
    private readonly ScrollArea _view;
    private readonly RectBox _content;
    private readonly List<RectBox> _rows = [];

    public ScrollAreaTests()
    {
        var view = Element("View", MainCanvas, new Vector2(100f, 100f), new Vector2(300f, 300f));
        _content = Element("Content", view, Vector2.Zero, new Vector2(200f, 200f)).Get<RectBox>()!;
        _view = view.Add<ScrollArea>(a =>
        {
            a.Content = _content;
            a.Horizontal = false;
            a.Clamped = true;
        });
    }

    [Theory]
    [InlineData(0f, 0, 0f)]
    [InlineData(0f, 3, 0f)]
    [InlineData(0f, 4, 50f)]
    [InlineData(0f, 7, 200f)]
    [InlineData(200f, 7, 200f)]
    [InlineData(200f, 1, 50f)]
    [InlineData(200f, 0, 0f)]
    public void Showing_a_row_scrolls_the_least_that_brings_it_whole_into_the_view(float scrolled, int row, float expected)
    {
        Rows(8);
        _content.AnchoredPosition = new Vector2(0f, scrolled);

        _view.ShowInView(_rows[row]);

        Assert.Equal(expected, _content.AnchoredPosition.Y);
    }

    [Theory]
    [InlineData(8, -500f, 0f)]
    [InlineData(8, 120f, 120f)]
    [InlineData(8, 1000f, 200f)]
    [InlineData(2, 300f, 0f)]
    [InlineData(2, -300f, 0f)]
    public void A_drag_moves_the_rows_no_farther_than_the_first_and_last(int rows, float dragUp, float expected)
    {
        Rows(rows);

        // Horizontal is off, so the 40 sideways must be dropped and X stays 0.
        _view.Drag(new Vector2(40f, dragUp));

        Assert.Equal(new Vector2(0f, expected), _content.AnchoredPosition);
    }

    private void Rows(int count)
    {
        for (var i = 0; i < count; i++)
        {
            // Row 4 spans -50 to 0, just below the content, so it takes a scroll of 50 to show.
            // Eight rows are 400 high, which leaves 200 to scroll.
            _rows.Add(Element("Row" + i, _content.Object, new Vector2(0f, 200f - ((i + 1) * 50f)), new Vector2(200f, 200f - (i * 50f))).Get<RectBox>()!);
        }
    }
}
