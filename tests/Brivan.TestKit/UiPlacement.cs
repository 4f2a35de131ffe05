using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.UI;

namespace Brivan.TestKit;

public static class UiPlacement
{
    /// <summary>An element with a rect from <paramref name="min"/> to <paramref name="max"/> in its parent's lower-left corner space.</summary>
    public static SceneObject Element(string name, SceneObject parent, Vector2 min, Vector2 max)
    {
        var obj = new SceneObject(name);
        obj.SetParent(parent, keepWorld: false);
        obj.Add<RectBox>(r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = Vector2.Zero;
            r.Pivot = Vector2.Zero;
            r.AnchoredPosition = min;
            r.SizeDelta = max - min;
        });
        return obj;
    }
}
