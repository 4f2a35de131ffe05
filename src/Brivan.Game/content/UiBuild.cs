using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.UI;

namespace Brivan.Game.Content;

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
    public static SceneObject Element(SceneObject parent, string name, Vector2 position, Vector2 size, bool active = true) =>
        Element(parent, name, Place.Centre(position.X, position.Y, size.X, size.Y), active);

    /// <summary>An element laid out at <paramref name="place"/> in its parent.</summary>
    public static SceneObject Element(SceneObject parent, string name, Place place, bool active = true)
    {
        var element = new SceneObject(name);
        element.SetParent(parent, keepWorld: false);
        element.Add<RectBox>(place.Apply);
        if (!active)
        {
            element.SetActive(false);
        }

        return element;
    }

    public static TextField Label(SceneObject parent, string name, string text, Vector2 position, Vector2 size) =>
        Label(parent, name, text, Place.Centre(position.X, position.Y, size.X, size.Y));

    /// <summary>A white label, its text sized to the height it is laid out at (the painter shrinks a long text to the width).</summary>
    public static TextField Label(SceneObject parent, string name, string text, Place place)
    {
        var element = Element(parent, name, place);
        var height = element.Get<RectBox>()!.Rect.Height;
        return element.Add<TextField>(t =>
        {
            t.Text = text;
            t.Color = UiColor.White;
            t.FontSize = FontFor(height);
        });
    }

    public static ImageBox Image(SceneObject parent, string name, string sprite, Vector2 position, Vector2 size) =>
        Image(parent, name, sprite, Place.Centre(position.X, position.Y, size.X, size.Y));

    public static ImageBox Image(SceneObject parent, string name, string sprite, Place place, ImageKind kind = ImageKind.Auto, UiGlyph glyph = UiGlyph.None) =>
        Element(parent, name, place).Add<ImageBox>(i =>
        {
            i.Sprite = sprite;
            i.Kind = kind;
            i.Glyph = glyph;
        });

    /// <summary>A small symbol standing for what its sprite shows (a gem, a life, a status).</summary>
    public static ImageBox Icon(SceneObject parent, string name, string sprite, Place place, UiGlyph glyph = UiGlyph.None) =>
        Image(parent, name, sprite, place, ImageKind.Icon, glyph);

    /// <summary>A track with a fill; the fill amount is the filled share.</summary>
    public static ImageBox Bar(SceneObject parent, string name, string sprite, Place place) =>
        Image(parent, name, sprite, place, ImageKind.Bar);

    /// <summary>A button with its picture and a caption.</summary>
    public static SceneObject Button(SceneObject parent, string name, Vector2 position, Vector2 size, string caption = "") =>
        Button(parent, name, Place.Centre(position.X, position.Y, size.X, size.Y), caption.Length > 0 ? caption : null);

    /// <summary>
    /// A button drawn as a raised panel: with a caption label "Text" when <paramref name="caption"/> is given (empty
    /// for one the screen writes), else with <paramref name="glyph"/> for its role.
    /// </summary>
    public static SceneObject Button(SceneObject parent, string name, Place place, string? caption, UiGlyph glyph = UiGlyph.None, Place? captionPlace = null)
    {
        var button = Element(parent, name, place);
        button.Add<ImageBox>(i =>
        {
            i.Sprite = name;
            i.Kind = ImageKind.Button;
            i.Glyph = glyph;
        });
        button.Add<Button>();
        if (caption is not null)
        {
            Label(button, "Text", caption, captionPlace ?? CaptionIn(place.Size));
        }

        return button;
    }

    /// <summary>A caption across a button, its ends kept clear for a badge on the button's corner.</summary>
    public static Place CaptionIn(Vector2 button)
    {
        var across = Math.Min(button.Y * 0.4f, button.X * 0.15f);
        var down = button.Y * 0.14f;
        return Place.Fill() with { Size = new(-2f * across, -2f * down) };
    }

    /// <summary>A full-screen fill under a screen's parts; what lies under it is covered.</summary>
    public static ImageBox Backdrop(SceneObject parent, string name, UiColor colour)
    {
        var backdrop = Image(parent, name, name, Place.Fill(), ImageKind.Backdrop);
        backdrop.Color = colour;
        backdrop.Covers = true;
        return backdrop;
    }

    /// <summary>A font that fills a line of this height, within readable bounds.</summary>
    public static float FontFor(float height) => Math.Clamp(height * 0.6f, 11f, 40f);
}
