using System.Numerics;

namespace Brivan.Engine.Rendering;

/// <summary>
/// A drawable look: a named shape with its base size in world units and the colour renderers
/// use unless they set their own. A size with a zero or negative side draws nothing.
/// </summary>
public sealed record SpriteShape(string Name, ShapeKind Shape, Vector2 Size, Rgba Color);
