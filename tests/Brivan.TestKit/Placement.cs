using System.Numerics;
using Brivan.Engine;

namespace Brivan.TestKit;

public static class Placement
{
    /// <summary>Sets the object's world position and z turn and its local scale (1 unless given); returns it.</summary>
    public static SceneObject Placed(this SceneObject obj, Vector3 position, float eulerZ = 0f, Vector3? scale = null)
    {
        obj.Transform.Position = position;
        obj.Transform.EulerZ = eulerZ;
        obj.Transform.LocalScale = scale ?? Vector3.One;
        return obj;
    }
}
