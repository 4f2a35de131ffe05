using System.Numerics;
using Brivan.Engine.Input;

namespace Brivan.Arena.Web;

/// <summary>
/// The page's keys held now, applied on the game's thread through <see cref="KeyTable"/>: a key down holds
/// its engine key and its button, and the held keys' pushes together steer the stick. A repeated down or an
/// up of a key not held changes nothing; keys the table does not know are ignored.
/// </summary>
public sealed class PageKeys
{
    private readonly HashSet<KeyRow> _held = [];

    public void Down(string code)
    {
        if (KeyTable.Find(code) is not { } row || !_held.Add(row))
        {
            return;
        }

        GameInput.PressKey(row.Key);
        if (row.Button is { } button)
        {
            GameInput.PressButton(button);
        }

        Steer(row);
    }

    public void Up(string code)
    {
        if (KeyTable.Find(code) is not { } row || !_held.Remove(row))
        {
            return;
        }

        GameInput.ReleaseKey(row.Key);

        // Two keys may hold one button; it goes up with the last of them.
        if (row.Button is { } button && !_held.Any(r => r.Button == button))
        {
            GameInput.ReleaseButton(button);
        }

        Steer(row);
    }

    /// <summary>Lets go of every held key.</summary>
    public void ReleaseAll()
    {
        foreach (var row in _held.ToArray())
        {
            Up(row.Code);
        }
    }

    private void Steer(KeyRow changed)
    {
        if (changed.Steer == Vector2.Zero)
        {
            return;
        }

        var push = Vector2.Zero;
        foreach (var row in _held)
        {
            push += row.Steer;
        }

        TouchSurface.SteerByKeys(push);
    }
}
