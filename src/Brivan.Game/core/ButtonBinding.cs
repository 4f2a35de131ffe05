using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Engine.UI;

namespace Brivan.Game.Core;

/// <summary>Wires screen buttons to their handlers, by object name as the screen templates name them.</summary>
public static class ButtonBinding
{
    /// <summary>
    /// Adds, for every present object, a click listener calling <paramref name="click"/> with the object's name
    /// as it is now. Missing objects are skipped; an object without a button is skipped with a warning.
    /// </summary>
    public static void BindByName(IEnumerable<SceneObject?>? buttons, Action<string> click)
    {
        ArgumentNullException.ThrowIfNull(click);
        if (buttons is null)
        {
            return;
        }

        foreach (var holder in buttons)
        {
            if (holder.Exists())
            {
                var name = holder.Name;
                Bind(holder, () => click(name));
            }
        }
    }

    /// <summary>Adds a click listener to the object's button; a missing object or button is skipped (the latter with a warning).</summary>
    public static void Bind(SceneObject? holder, Action click)
    {
        ArgumentNullException.ThrowIfNull(click);
        if (!holder.Exists())
        {
            return;
        }

        if (holder.Get<Button>() is not { } button)
        {
            Log.Warning("No button on '" + holder.Name + "' to bind");
            return;
        }

        button.AddClickListener(click);
    }
}
