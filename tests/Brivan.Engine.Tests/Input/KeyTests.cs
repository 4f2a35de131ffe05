using Brivan.Engine.Input;

namespace Brivan.Engine.Tests.Input;

public sealed class KeyTests
{
    // A key's down edge belongs to its frame alone, whatever the number of fixed steps in it.
    [Theory]
    [InlineData(0.04, 1, "DDR|ddr|")]
    [InlineData(0.01, 2, "R|dr|")]
    public void A_key_went_down_only_in_its_frame(double frameSeconds, int warmFrames, string expected)
    {
        var host = EdgeProbe.Host(frameSeconds, warmFrames, out var probe, out var any);
        probe.Watch(() => GameInput.GetKeyDown(KeyCode.Escape));
        any.Watch(() => GameInput.AnyKeyDown);

        GameInput.PressKey(KeyCode.Escape);
        host.RunFrames(2);

        Assert.Equal(expected, probe.Trace);
        Assert.Equal(expected, any.Trace);
        Assert.True(GameInput.GetKey(KeyCode.Escape));
        Assert.False(GameInput.GetKey(KeyCode.Space));
    }

    [Fact]
    public void Releasing_a_key_shows_up_in_the_next_frame_only()
    {
        var host = EdgeProbe.Host(0.02, 1, out var probe, out _);
        GameInput.PressKey(KeyCode.ArrowLeft);
        host.Step();
        probe.Watch(() => GameInput.GetKeyUp(KeyCode.ArrowLeft));

        GameInput.ReleaseKey(KeyCode.ArrowLeft);
        host.RunFrames(2);

        Assert.Equal("DR|dr|", probe.Trace);
        Assert.False(GameInput.GetKey(KeyCode.ArrowLeft));
        Assert.False(GameInput.AnyKeyDown);
    }

    [Theory]
    [InlineData(KeyCode.None)]
    [InlineData((KeyCode)999)]
    public void Pressing_what_is_not_a_key_is_refused(KeyCode key)
    {
        _ = new Host.HeadlessHost();

        Assert.Throws<ArgumentOutOfRangeException>(() => GameInput.PressKey(key));
    }

    [Fact]
    public void All_key_codes_list_every_key_once_without_none()
    {
        var keys = GameInput.AllKeyCodes;

        Assert.DoesNotContain(KeyCode.None, keys);
        Assert.Equal(keys.Count, keys.Distinct().Count());
        Assert.Equal(Enum.GetValues<KeyCode>().Length - 1, keys.Count);
        Assert.Contains(KeyCode.Escape, keys);
    }
}
