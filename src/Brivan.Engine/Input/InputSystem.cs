using System.Numerics;

namespace Brivan.Engine.Input;

/// <summary>
/// All input state of the device. It is registered the first time a script changes input, and a
/// new host drops the registered systems, so every host starts at rest. Reads before that see
/// rest and do not register it: registering while the frame loop walks the systems would break
/// that walk, and reads happen anywhere (trigger handlers run inside the physics pass).
/// A system first registered in the middle of a frame cannot tell, so that first change counts
/// from the next frame.
/// </summary>
internal sealed class InputSystem : IEngineSystem
{
    private readonly Dictionary<string, EdgeSwitch> _buttons = new(StringComparer.Ordinal);
    private readonly Dictionary<InputKey, EdgeSwitch> _keys = new();
    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);

    // Whether a frame is under way, and its number: the clock counts the frame only after the
    // systems' frame begin, so the number is taken here.
    private bool _inFrame = GameTime.InFixedStep;
    private long _frame = GameTime.FrameCount;

    public TouchBoard Touches { get; } = new();

    public SurfaceState Surface { get; } = new();

    public TextEntryState Text { get; } = new();

    public Vector2 Deflection { get; set; }

    public bool StickHeld { get; set; }

    public bool KeepDeflectionOnLift { get; set; }

    /// <summary>The frame whose edges frame reads see: the running one, or the last one between frames.</summary>
    public long ReadFrame => _inFrame ? _frame : GameTime.FrameCount;

    /// <summary>The frame an edge made now belongs to: the running one, or the next one between frames.</summary>
    private long EdgeFrame => _inFrame ? _frame : GameTime.FrameCount + 1;

    public IEnumerable<EdgeSwitch> Keys => _keys.Values;

    /// <summary>The registered system, registering it first.</summary>
    public static InputSystem Current => World.GetOrAddSystem(static () => new InputSystem());

    /// <summary>The registered system; none while no input was ever given on this host.</summary>
    public static InputSystem? Find()
    {
        foreach (var system in World.Systems)
        {
            if (system is InputSystem input)
            {
                return input;
            }
        }

        return null;
    }

    public void SetButton(string name, bool held) => Get(_buttons, name).Set(held, EdgeFrame);

    public EdgeSwitch? FindButton(string name) => _buttons.GetValueOrDefault(name);

    public void SetKey(InputKey key, bool held) => Get(_keys, key).Set(held, EdgeFrame);

    public EdgeSwitch? FindKey(InputKey key) => _keys.GetValueOrDefault(key);

    public float Axis(string name) => _axes.GetValueOrDefault(name);

    public void SetAxis(string name, float value) => _axes[name] = value;

    public void OnFrameBegin()
    {
        _inFrame = true;
        _frame = GameTime.FrameCount + 1;
        Touches.BeginFrame();
        Text.BeginFrame();
    }

    public void OnFixedStepEnd()
    {
        foreach (var button in _buttons.Values)
        {
            button.EndFixedStep();
        }
    }

    public void OnFrameEnd() => _inFrame = false;

    private static EdgeSwitch Get<TKey>(Dictionary<TKey, EdgeSwitch> switches, TKey key)
        where TKey : notnull
    {
        if (!switches.TryGetValue(key, out var found))
        {
            found = new EdgeSwitch();
            switches.Add(key, found);
        }

        return found;
    }
}
