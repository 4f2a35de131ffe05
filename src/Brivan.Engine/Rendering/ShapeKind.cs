namespace Brivan.Engine.Rendering;

/// <summary>The outline a sprite is filled as, centred on its object.</summary>
public enum ShapeKind
{
    Rectangle,
    Circle,

    /// <summary>Pointing along the object's up axis.</summary>
    Triangle,
    Diamond,
}
