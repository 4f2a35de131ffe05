/*
 * Checks the helpers of MathUtility, UtilsZuvo and EnumParser for time, text, enums, files and
 * scene children. Helpers that depend on the clock, the time zone, the log or the scene run inside
 * a TestDevice, while the plain ones are called directly. The scene tests build a parent and its
 * children by hand and step the host only where removal waits for the frame's end.
 */
using System.Numerics;
using Brivan.Engine;
using Brivan.TestKit;

namespace Brivan.Game.Tests.Core;

public class UtilityTests
{
    /// <summary>
    /// 93784 is 86400 + 2 × 3600 + 3 × 60 + 4, hence 1d 2h 3m 4s. A target of exactly now still
    /// prints zeros; one second in the past gives empty text.
    /// </summary>
    [Theory]
    [InlineData(93784, "1d 2h 3m 4s")]
    [InlineData(0, "0d 0h 0m 0s")]
    [InlineData(59, "0d 0h 0m 59s")]
    [InlineData(-1, "")]
    public void CountDownTextToAFutureTime(long secondsAhead, string expected)
    {
        using var device = TestDevice.Start();
        // Built from the device's clock, so the result fits only if the helper counts from that
        // same clock.
        var target = device.Clock.UnixSeconds + secondsAhead;
        Assert.Equal(expected, MathUtility.ConverTimestampToStringFromNextTime(target));
    }

    /// <summary>
    /// Only the part after the last dot goes. Without a dot the text is unchanged, and a dot in
    /// first place leaves nothing.
    /// </summary>
    [Theory]
    [InlineData("a.b.c", "a.b")]
    [InlineData("abc", "abc")]
    [InlineData(".hidden", "")]
    public void RemoveExtensionKeepsTextBeforeTheLastDot(string path, string expected) =>
        Assert.Equal(expected, UtilsZuvo.removeExtension(path));

    /// <summary>
    /// The comparison is case-sensitive, so upper-case hex digits would fail.
    /// </summary>
    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    public void Md5SumIsLowerCaseHex(string text, string expected) => Assert.Equal(expected, UtilsZuvo.Md5Sum(text));

    [Theory]
    [InlineData(3f, 3f)]
    [InlineData(-2.5f, 2.5f)]
    [InlineData(0f, 0f)]
    public void AbsIsTheMagnitude(float n, float expected) => Assert.Equal(expected, MathUtility.Abs(n));

    [Fact]
    public void UrlTestNeedsHttpInANonEmptyText()
    {
        // "https" passes because it contains "http". Empty and null text give false and do not
        // throw.
        Assert.True(UtilsZuvo.isURL("https://x"));
        Assert.False(UtilsZuvo.isURL(""));
        Assert.False(UtilsZuvo.isURL(null));
        Assert.False(UtilsZuvo.isURL("ftp://x"));
    }

    [Fact]
    public void EnumParserIgnoresCaseAndRefusesUnknownNames()
    {
        Assert.Equal(DayOfWeek.Monday, EnumParser.Parse<DayOfWeek>("mONDAY"));
        // An unknown name throws and does not fall back to a default value, so callers must be
        // ready for the exception.
        Assert.Throws<ArgumentException>(() => EnumParser.Parse<DayOfWeek>("Someday"));
    }

    [Fact]
    public void UnixTimeReadsInTheDevicesTimeZone()
    {
        // A custom zone with a fixed offset and no daylight rules makes second 0 read as 03:00 on
        // any machine.
        var zone = TimeZoneInfo.CreateCustomTimeZone("plus3", TimeSpan.FromHours(3), "plus3", "plus3");
        using var device = TestDevice.Start(zone: zone);
        var local = MathUtility.UnixTimeStampToDateTime(0);
        Assert.Equal(new DateTime(1970, 1, 1, 3, 0, 0), local);
        Assert.Equal(device.Clock.UnixSeconds, MathUtility.getUnixTimeNow());
    }

    [Fact]
    public void RemoveAllChildrenHidesThenRemovesAtTheFramesEndOrAtOnce()
    {
        using var device = TestDevice.Start();
        var parent = new SceneObject("parent");
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        a.SetParent(parent);
        b.SetParent(parent);

        // With false, the children are hidden at once but stay in place until the step; with true,
        // further down, they are gone when the call returns.
        UtilsZuvo.RemoveAllChildren(parent.Transform, false);
        Assert.False(a.ActiveSelf);
        Assert.False(b.IsRemoved);
        device.Host.Step();
        Assert.True(a.IsRemoved && b.IsRemoved);
        Assert.Equal(0, parent.ChildCount);

        var c = new SceneObject("c");
        c.SetParent(parent);
        UtilsZuvo.RemoveAllChildren(parent.Transform, true);
        Assert.True(c.IsRemoved);
        // A null parent is accepted and does nothing.
        UtilsZuvo.RemoveAllChildren(null, true);
    }

    [Fact]
    public void ReArrangeLinesChildrenUpByTheReferenceBoxOrSendsThemHome()
    {
        using var device = TestDevice.Start();
        var parent = new SceneObject("parent");
        var reference = new SceneObject("ref");
        reference.SetParent(parent);
        // The spacing is the box's width times its scale, 2 × 1.5 = 3. Counting from the
        // reference's x of 1, the others land at 4 and 7, and their y stays 0 although the
        // reference sits at 5.
        reference.Add<BoxSize3D>(b => b.Size = new Vector3(2, 1, 1));
        reference.Transform.LocalScale = new Vector3(1.5f, 1, 1);
        reference.Transform.LocalPosition = new Vector3(1, 5, 0);
        var others = Enumerable.Range(0, 2).Select(i => new SceneObject("c" + i)).ToList();
        others.ForEach(o => o.SetParent(parent));

        UtilsZuvo.ReArrangeChild3D(parent.Transform, "x");
        Assert.Equal(new Vector3(4, 0, 0), others[0].Transform.LocalPosition);
        Assert.Equal(new Vector3(7, 0, 0), others[1].Transform.LocalPosition);

        // "w" names no axis, so the other children return to zero. The reference is a child too,
        // but is left where it was.
        UtilsZuvo.ReArrangeChild3D(parent.Transform, "w");
        Assert.All(others, o => Assert.Equal(Vector3.Zero, o.Transform.LocalPosition));
        Assert.Equal(new Vector3(1, 5, 0), reference.Transform.LocalPosition);
    }

    [Fact]
    public void CloneArrayCopiesAndKeepsNone()
    {
        int[] source = [1, 2];
        var copy = UtilsZuvo.CloneArray(source)!;
        Assert.NotSame(source, copy);
        Assert.Equal(source, copy);
        // The casts are needed because a bare null would tell the compiler neither the overload
        // nor the element type.
        Assert.Null(UtilsZuvo.CloneArray((int[]?)null));
        Assert.Null(UtilsZuvo.CloneArray((List<int>?)null));
    }

    [Fact]
    public void LoadJsonFromAMissingFileLogsAndGivesNone()
    {
        using var device = TestDevice.Start();
        // A missing file gives null and a log entry, not an exception, so the caller has to check
        // the result. The PNG loader returns null as well.
        Assert.Null(UtilsZuvo.LoadJsonFromFile(Path.Combine(device.Folder, "missing.json")));
        Assert.Contains(global::Brivan.Engine.Logging.Log.Entries, e => e.Text.StartsWith("Read Json File Error: ", StringComparison.Ordinal));
        Assert.Null(UtilsZuvo.LoadPNG(Path.Combine(device.Folder, "missing.png")));
    }
}
