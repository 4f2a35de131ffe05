using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.UI;

namespace Brivan.Game;

/// <summary>Small builders for authored UI: laid-out elements, labels, images and buttons under a parent.</summary>
public static class UiBuild
{
    /// <summary>A root canvas filling the screen.</summary>
    public static SceneObject Canvas(SceneObject holder, int sortOrder)
    {
        holder.Add<Canvas>(c => c.SortOrder = sortOrder);
        holder.Add<RectBox>(r => r.FillParent());
        return holder;
    }

    /// <summary>An element at an offset from its parent's centre.</summary>
    public static SceneObject Element(SceneObject parent, string name, Vector2 position, Vector2 size, bool active = true)
    {
        var element = new SceneObject(name);
        element.SetParent(parent, keepWorld: false);
        element.Add<RectBox>(r =>
        {
            r.AnchoredPosition = position;
            r.SizeDelta = size;
        });
        if (!active)
        {
            element.SetActive(false);
        }

        return element;
    }

    public static TextField Label(SceneObject parent, string name, string text, Vector2 position, Vector2 size) =>
        Element(parent, name, position, size).Add<TextField>(t => t.Text = text);

    public static ImageBox Image(SceneObject parent, string name, string sprite, Vector2 position, Vector2 size) =>
        Element(parent, name, position, size).Add<ImageBox>(i => i.Sprite = sprite);

    /// <summary>A button with its picture and a caption.</summary>
    public static SceneObject Button(SceneObject parent, string name, Vector2 position, Vector2 size, string caption = "")
    {
        var button = Element(parent, name, position, size);
        button.Add<ImageBox>(i => i.Sprite = name);
        button.Add<Button>();
        if (caption.Length > 0)
        {
            Label(button, "Text", caption, Vector2.Zero, size);
        }

        return button;
    }
}
