using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Engine.UI;

namespace Brivan.Game;

// TEMPORARY until the screens' shared wiring lands with the save record's branch.
public static class ButtonBinding
{
    /// <summary>Makes each present button's click call <paramref name="click"/> with the object's name; an object without a button is skipped with a warning.</summary>
    public static void BindByName(IEnumerable<SceneObject?>? buttons, Action<string> click)
    {
        ArgumentNullException.ThrowIfNull(click);
        foreach (var holder in buttons ?? [])
        {
            if (!holder.Exists())
            {
                continue;
            }

            var name = holder.Name;
            if (holder.Get<Button>() is { } button)
            {
                button.AddClickListener(() => click(name));
            }
            else
            {
                Log.Warning("No button on '" + name + "' to bind");
            }
        }
    }
}
