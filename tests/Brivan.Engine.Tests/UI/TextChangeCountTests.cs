/*
 * Checks that FrameProbe.TextsChanged rises only when a TextField or TextLabel is given a text
 * with other characters, whichever string object carries it.
 */
using System.Numerics;
using Brivan.Engine.Host;
using Brivan.Engine.Rendering;
using Brivan.Engine.UI;

namespace Brivan.Engine.Tests.UI;

public sealed class TextChangeCountTests : UiFixture
{
    [Theory]
    [InlineData("12", "12", 0)]
    [InlineData("12", "13", 1)]
    [InlineData("", "", 0)]
    [InlineData("a", "A", 1)]
    public void Only_a_text_that_differs_counts_as_changed(string first, string second, long changes)
    {
        var field = Element("Score", MainCanvas, Vector2.Zero, Vector2.One).Add<TextField>();
        var label = new SceneObject("Name").Add<TextLabel>();
        field.Text = first;
        label.Text = first;
        // Taken after the first texts are set, so that only the second assignments are measured.
        var before = FrameProbe.TextsChanged;

        // An equal text built anew is still the same text.
        field.Text = new string(second.AsSpan());
        label.Text = new string(second.AsSpan());

        // Doubled because the field and the label each count their own change.
        Assert.Equal(2 * changes, FrameProbe.TextsChanged - before);
    }
}
