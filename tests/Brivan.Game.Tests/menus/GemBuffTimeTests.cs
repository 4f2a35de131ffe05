/*
 * Checks the text forms of the gem buff: the time left as the wheel and the menu show it, and the
 * stored end time, which is written in one culture-free form but read in two.
 */
using System.Globalization;

namespace Brivan.Game.Tests.Menus;

public class GemBuffTimeTests
{
    /// <summary>
    /// The hour part is taken without the days, so 25:05:03 shows one hour and 24:10:00 shows none.
    /// The wheel pads the hour to two digits, the menu does not.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 5, "00 : 05", "00 : 05")]
    [InlineData(0, 59, 59, "59 : 59", "59 : 59")]
    [InlineData(1, 0, 0, "01 : 00 : 00", "1 : 00 : 00")]
    [InlineData(25, 5, 3, "01 : 05 : 03", "1 : 05 : 03")]
    [InlineData(24, 10, 0, "10 : 00", "10 : 00")]
    public void TimeLeftDropsDaysAndShowsHoursOnlyFromAWholeHour(int hours, int minutes, int seconds, string wheel, string menu)
    {
        var left = new TimeSpan(hours, minutes, seconds);

        Assert.Equal((wheel, menu), (GemBuffTime.WheelText(left), GemBuffTime.MenuText(left)));
    }

    /// <summary>
    /// The ar-SA row uses a culture whose default calendar is not Gregorian, so the round-trip form
    /// has to be read independently of it. In fr-FR 01/12 is the first of December.
    /// </summary>
    [Theory]
    [InlineData("2026-12-01T12:30:00.0000000", "en-US", true)]
    [InlineData("2026-12-01T12:30:00.0000000", "ar-SA", true)]
    [InlineData("12/1/2026 12:30:00 PM", "en-US", true)]
    [InlineData("01/12/2026 12:30:00", "fr-FR", true)]
    [InlineData("", "en-US", false)]
    [InlineData("tomorrow", "en-US", false)]
    public void AStoredEndReadsInTheRoundTripFormOrTheDevicesOlderForm(string text, string culture, bool readable)
    {
        var read = GemBuffTime.TryRead(text, new CultureInfo(culture), out var end);

        Assert.Equal(readable, read);
        if (readable)
        {
            Assert.Equal(new DateTime(2026, 12, 1, 12, 30, 0), end);
        }
    }

    /// <summary>
    /// A round-trip format of a local time would normally end in an offset; the written text
    /// carries none.
    /// </summary>
    [Fact]
    public void TheWrittenEndIsCultureFreeLocalTime()
    {
        var end = new DateTime(2026, 12, 1, 12, 30, 0, DateTimeKind.Local);

        Assert.Equal("2026-12-01T12:30:00.0000000", GemBuffTime.Write(end));
    }
}
