using System.Numerics;
using Brivan.Engine.Input;
using Brivan.Game;
using Brivan.Game.Fighters.Ai;

namespace Brivan.Arena.Web;

/// <summary>
/// The one table of what the page's keys do. The arrows and W, A, S, D push the stick, Space and the left
/// Shift hold the boost (the pad's "R1" and "A"), X fires the hero skill (the pad's "X"), Escape is the
/// back key. Every other key the engine knows is passed on as itself, so the game sees what a keyboard sends.
/// </summary>
public static class KeyTable
{
    public static IReadOnlyList<KeyRow> Rows { get; } = Build();

    /// <summary>The row of a browser key code; none for a key the engine does not know.</summary>
    public static KeyRow? Find(string code) => _byCode.GetValueOrDefault(code);

    /// <summary>The help overlay's lines: the keys of each control, joined, and what they do, in table order.</summary>
    public static IReadOnlyList<(string Keys, string Does)> HelpLines { get; } = Rows
        .Where(static r => r.Help is not null)
        .GroupBy(static r => r.Help!)
        .Select(static g => (string.Join(", ", g.Select(static r => Named(r.Code))), g.Key))
        .ToArray();

    private static readonly Dictionary<string, KeyRow> _byCode = Rows.ToDictionary(static r => r.Code, StringComparer.Ordinal);

    private static List<KeyRow> Build()
    {
        List<KeyRow> rows =
        [
            new("ArrowUp", InputKey.ArrowUp, Steer: Vector2.UnitY, Help: "stick up"),
            new("KeyW", InputKey.W, Steer: Vector2.UnitY, Help: "stick up"),
            new("ArrowDown", InputKey.ArrowDown, Steer: -Vector2.UnitY, Help: "stick down"),
            new("KeyS", InputKey.S, Steer: -Vector2.UnitY, Help: "stick down"),
            new("ArrowLeft", InputKey.ArrowLeft, Steer: -Vector2.UnitX, Help: "stick left"),
            new("KeyA", InputKey.A, Steer: -Vector2.UnitX, Help: "stick left"),
            new("ArrowRight", InputKey.ArrowRight, Steer: Vector2.UnitX, Help: "stick right"),
            new("KeyD", InputKey.D, Steer: Vector2.UnitX, Help: "stick right"),
            new("Space", InputKey.Space, Button: GamepadControl.BoostButton, Help: "boost (hold)"),
            new("ShiftLeft", InputKey.LeftShift, Button: GamepadControl.BoostButtonAlt, Help: "boost (hold)"),
            new("KeyX", InputKey.X, Button: GamepadControl.SkillButton, Help: "hero skill"),
            new("Escape", InputKey.Escape, Help: "back: closes the top screen, ends a pause"),
            new("Enter", InputKey.Enter),
            new("Tab", InputKey.Tab),
            new("Backspace", InputKey.Backspace),
            new("ShiftRight", InputKey.RightShift),
            new("ControlLeft", InputKey.LeftControl),
            new("ControlRight", InputKey.RightControl),
        ];
        for (var letter = 'A'; letter <= 'Z'; letter++)
        {
            var key = Enum.Parse<InputKey>(letter.ToString());
            if (!rows.Exists(r => r.Key == key))
            {
                rows.Add(new KeyRow("Key" + letter, key));
            }
        }

        for (var digit = 0; digit <= 9; digit++)
        {
            rows.Add(new KeyRow($"Digit{digit}", Enum.Parse<InputKey>($"Digit{digit}")));
        }

        return rows;
    }

    private static string Named(string code) => code switch
    {
        "ArrowUp" => "Up",
        "ArrowDown" => "Down",
        "ArrowLeft" => "Left",
        "ArrowRight" => "Right",
        "ShiftLeft" => "Left Shift",
        _ when code.StartsWith("Key", StringComparison.Ordinal) => code[3..],
        _ => code,
    };
}
