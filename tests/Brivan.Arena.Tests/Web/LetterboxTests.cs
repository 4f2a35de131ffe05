/*
 * Checks the mapping between a page of any size and the 1280 by 720 screen drawn centred in it at
 * its own proportions. Page points count down from the top and screen points count up from the
 * bottom, so every expected y is flipped. ToScreen gives nothing for a point in a bar, while
 * ToScreenClamped moves it to the nearest edge.
 */
using System.Numerics;
using Brivan.Arena.Web;

namespace Brivan.Arena.Tests.Web;

public sealed class LetterboxTests
{
    // Page size, a page point, the screen point under it (none in a bar).
    public static TheoryData<string, float, float, float, float, float?, float?> Points => new()
    {
        { "same size, top-left corner", 1280, 720, 0, 0, 0, 720 },
        { "same size, centre", 1280, 720, 640, 360, 640, 360 },
        { "twice as big, bottom-right", 2560, 1440, 2560, 1440, 1280, 0 },
        { "bars above and below, centre", 1000, 700, 500, 350, 640, 360 },
        { "bars above and below, picture's top edge", 1000, 700, 0, 68.75f, 0, 720 },
        { "bars above and below, in the top bar", 1000, 700, 500, 20, null, null },
        { "tall phone, a quarter down the picture", 720, 1600, 360, 698.75f, 640, 540 },
        { "tall phone, in the bottom bar", 720, 1600, 360, 1500, null, null },
        { "wide page, bars at the sides, a quarter across", 3000, 720, 1180, 360, 320, 360 },
        { "wide page, in the left bar", 3000, 720, 100, 360, null, null },
        { "a point off the page", 1280, 720, -5, 100, null, null },
    };

    /// <summary>
    /// On a 1000 by 700 page the scale is 1000 / 1280 = 0.78125, so the picture is 562.5 high with
    /// bars of 68.75. On the 720 by 1600 phone the scale is 0.5625 and the picture starts at 597.5,
    /// so y 698.75 lies 101.25 below its top, or 180 screen rows: 720 - 180 = 540.
    /// </summary>
    [Theory]
    [MemberData(nameof(Points))]
    public void A_page_point_maps_to_the_screen_point_it_shows(string what, float width, float height, float x, float y, float? screenX, float? screenY)
    {
        var box = new Letterbox(width, height, 1280, 720);

        var point = box.ToScreen(x, y);

        if (screenX is null)
        {
            Assert.True(point is null, what);
        }
        else
        {
            VectorAssert.Near(new Vector2(screenX.Value, screenY!.Value), point!.Value, 0.01f);
            // Mapping back must return the same page point, which holds only for points inside the
            // picture.
            VectorAssert.Near(new Vector2(x, y), box.ToPage(point.Value), 0.01f);
        }
    }

    /// <summary>
    /// Each axis is held separately: (500, 20) lies in the top bar, so x still maps to 640 while y
    /// stops at 720.
    /// </summary>
    [Theory]
    [InlineData(500f, 20f, 640f, 720f)]
    [InlineData(-100f, 900f, 0f, 0f)]
    [InlineData(2000f, 350f, 1280f, 360f)]
    public void A_moving_pointer_beyond_the_picture_is_held_at_its_edge(float x, float y, float screenX, float screenY) =>
        VectorAssert.Near(new Vector2(screenX, screenY), new Letterbox(1000, 700, 1280, 720).ToScreenClamped(x, y)!.Value, 0.01f);

    /// <summary>
    /// Clamping is no way out here: with no area or no finite point there is no nearest edge, so
    /// both methods return null.
    /// </summary>
    [Theory]
    [InlineData(0f, 700f, 10f, 10f)]
    [InlineData(1000f, -1f, 10f, 10f)]
    [InlineData(float.NaN, 700f, 10f, 10f)]
    [InlineData(1000f, 700f, float.PositiveInfinity, 10f)]
    [InlineData(1000f, 700f, 10f, float.NaN)]
    public void A_page_without_an_area_or_a_point_that_is_no_number_maps_to_nothing(float width, float height, float x, float y)
    {
        var box = new Letterbox(width, height, 1280, 720);

        Assert.Null(box.ToScreen(x, y));
        Assert.Null(box.ToScreenClamped(x, y));
    }
}
