using System.Numerics;
using Brivan.Engine;

namespace Brivan.Game.Core;

/// <summary>The size of an object's box in three axes, for lining children up.</summary>
public sealed class BoxSize3D : Component
{
    public Vector3 Size = Vector3.One;
}
