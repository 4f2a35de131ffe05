using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Rendering;

namespace Brivan.Game.Content;

using Brivan = Brivan.Game.Fighters.Brivan;

/// <summary>The main camera: orthographic at exactly the size a match starts with, behind the arena.</summary>
public static class CameraContent
{
    public const string Name = "Main Camera";

    public static Camera Build()
    {
        var holder = new SceneObject(Name);
        holder.Transform.Position = new Vector3(0f, 0f, -10f);
        return holder.Add<Camera>(c => c.OrthographicSize = Brivan.StartViewSize);
    }
}
