/*
 * Checks the input axes: the stick pair, which VirtualJoystick feeds, and the fire pair, which is
 * set by name through GameInput. Input state is static, so the constructor creates a new host
 * before each test case to bring it to rest. Tests write through one class and often read through
 * the other, which also proves that the stick reaches the named axes.
 */
using System.Numerics;
using Brivan.Engine.Host;
using Brivan.Engine.Input;

namespace Brivan.Engine.Tests.Input;

public sealed class AxisTests
{
    public AxisTests() => _ = new HeadlessHost();

    [Fact]
    public void Every_axis_is_zero_at_rest()
    {
        Assert.All(GameInput.AxisNames, name => Assert.Equal(0f, GameInput.AxisValue(name)));
        Assert.False(VirtualJoystick.IsHeld);
    }

    /// <summary>
    /// The vector is limited by its length and not axis by axis: (3, 4) has length 5 and becomes
    /// (0.6, 0.8), where separate clamping would give (1, 1). A vector already inside the circle,
    /// such as (0.5, -0.25), stays as it is.
    /// </summary>
    [Theory]
    [InlineData(0.5f, -0.25f, 0.5f, -0.25f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(3f, 4f, 0.6f, 0.8f)]
    [InlineData(-2f, -2f, -0.70710677f, -0.70710677f)]
    [InlineData(0f, -9f, 0f, -1f)]
    public void The_stick_is_held_to_the_unit_circle(float x, float y, float horizontal, float vertical)
    {
        VirtualJoystick.SetDeflection(new Vector2(x, y));

        Assert.Equal(horizontal, GameInput.AxisValue(GameInput.HorizontalAxis), 5);
        Assert.Equal(vertical, GameInput.AxisValue(GameInput.VerticalAxis), 5);
        // Setting a deflection also counts as holding the stick, with no separate press.
        Assert.True(VirtualJoystick.IsHeld);
    }

    [Theory]
    [InlineData(false, 0f, 0f)]
    [InlineData(true, 0.3f, -0.4f)]
    public void Lifting_the_finger_springs_back_unless_the_deflection_is_kept(bool keep, float horizontal, float vertical)
    {
        VirtualJoystick.KeepDeflectionOnLift = keep;
        VirtualJoystick.SetDeflection(new Vector2(0.3f, -0.4f));

        VirtualJoystick.Release();

        // Compared exactly, as (0.3, -0.4) has length 0.5 and is not scaled. IsHeld ends with the
        // lift in both cases, even when the deflection stays.
        Assert.Equal(horizontal, GameInput.AxisValue("Horizontal"));
        Assert.Equal(vertical, GameInput.AxisValue("Vertical"));
        Assert.False(VirtualJoystick.IsHeld);

        // Clears a kept deflection too, which Release alone leaves in place.
        VirtualJoystick.ResetToRest();
        Assert.Equal(Vector2.Zero, VirtualJoystick.Deflection);
    }

    /// <summary>
    /// Out-of-range values are pulled to the nearer end, infinity included; only NaN is refused, as
    /// the next test shows.
    /// </summary>
    [Theory]
    [InlineData("H-Fire", 0.25f, 0.25f)]
    [InlineData("H-Fire", 7f, 1f)]
    [InlineData("V-Fire", -1.5f, -1f)]
    [InlineData("V-Fire", float.NegativeInfinity, -1f)]
    public void Fire_axes_are_clamped(string axis, float value, float expected)
    {
        GameInput.SetAxis(axis, value);

        Assert.Equal(expected, GameInput.AxisValue(axis));
    }

    [Fact]
    public void Bad_axis_names_and_values_are_refused()
    {
        Assert.Throws<ArgumentException>(() => GameInput.AxisValue("Jump"));
        Assert.Throws<ArgumentException>(() => GameInput.SetAxis("Jump", 1f));
        // This axis exists and can be read, but its value comes from the stick, so it cannot be
        // set by name.
        Assert.Throws<ArgumentException>(() => GameInput.SetAxis("Horizontal", 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => GameInput.SetAxis("H-Fire", float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => VirtualJoystick.SetDeflection(new Vector2(float.NaN, 0f)));
        // A refused call must leave the state as it was, so both the axis and the stick are still
        // at rest.
        Assert.Equal(0f, GameInput.AxisValue("H-Fire"));
        Assert.Equal(Vector2.Zero, VirtualJoystick.Deflection);
    }

    [Fact]
    public void A_new_host_starts_with_all_input_at_rest()
    {
        // Puts each kind of input away from its rest state, so that a reset which forgets one of
        // them fails below.
        var host = new HeadlessHost();
        VirtualJoystick.KeepDeflectionOnLift = true;
        VirtualJoystick.SetDeflection(Vector2.UnitX);
        GameInput.SetAxis("V-Fire", 1f);
        GameInput.PressButton("A");
        GameInput.PressKey(InputKey.Space);
        GameInput.BeginTouch(0, Vector2.One);
        // Runs a frame so that the next host has to clear input that has been through a frame, not
        // just input waiting for one.
        host.Step();

        _ = new HeadlessHost();

        Assert.All(GameInput.AxisNames, name => Assert.Equal(0f, GameInput.AxisValue(name)));
        // The setting goes back to its default along with the values; left on, it would change how
        // the stick behaves in a later test.
        Assert.False(VirtualJoystick.KeepDeflectionOnLift);
        Assert.False(GameInput.ButtonHeld("A"));
        Assert.False(GameInput.KeyHeld(InputKey.Space));
        Assert.Equal(0, GameInput.TouchCount);
    }
}
