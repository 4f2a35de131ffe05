/*
 * Checks key edges, which follow the frame rather than the single fixed step that button edges
 * follow. Each trace test scripts a key through GameInput, steps the host and compares what an
 * EdgeProbe read. The remaining tests cover which values count as keys and the list of key codes.
 */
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
        probe.Watch(() => GameInput.KeyWentDown(InputKey.Escape));
        // AnyKeyDown must give the same trace as the edge, so it turns false in the second frame
        // although Escape is still held.
        any.Watch(() => GameInput.AnyKeyDown);

        GameInput.PressKey(InputKey.Escape);
        host.RunFrames(2);

        Assert.Equal(expected, probe.Trace);
        Assert.Equal(expected, any.Trace);
        Assert.True(GameInput.KeyHeld(InputKey.Escape));
        Assert.False(GameInput.KeyHeld(InputKey.Space));
    }

    [Fact]
    public void Releasing_a_key_shows_up_in_the_next_frame_only()
    {
        var host = EdgeProbe.Host(0.02, 1, out var probe, out _);
        GameInput.PressKey(InputKey.ArrowLeft);
        host.Step();
        probe.Watch(() => GameInput.KeyWentUp(InputKey.ArrowLeft));

        GameInput.ReleaseKey(InputKey.ArrowLeft);
        host.RunFrames(2);

        Assert.Equal("DR|dr|", probe.Trace);
        Assert.False(GameInput.KeyHeld(InputKey.ArrowLeft));
        Assert.False(GameInput.AnyKeyDown);
    }

    [Theory]
    [InlineData(InputKey.None)]
    [InlineData((InputKey)999)]
    public void Pressing_what_is_not_a_key_is_refused(InputKey key)
    {
        _ = new Brivan.Engine.Host.HeadlessHost();

        Assert.Throws<ArgumentOutOfRangeException>(() => GameInput.PressKey(key));
    }

    [Fact]
    public void All_key_codes_list_every_key_once_without_none()
    {
        var keys = GameInput.AllKeyCodes;

        Assert.DoesNotContain(InputKey.None, keys);
        Assert.Equal(keys.Count, keys.Distinct().Count());
        // One less for None. Enum.GetValues repeats a value that has two names, so giving a key an
        // alias would make this count differ from the distinct list.
        Assert.Equal(Enum.GetValues<InputKey>().Length - 1, keys.Count);
        Assert.Contains(InputKey.Escape, keys);
    }
}
