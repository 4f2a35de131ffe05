using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Platform.Imaging;

namespace Brivan.Game.Core;

/// <summary>Scene-object, list and file helpers.</summary>
public static class UtilsZuvo
{
    /// <summary>Removes every child, last first: at once, or hidden now and gone at the frame's end.</summary>
    public static void RemoveAllChildren(Transform? paramParent, bool paramInstant)
    {
        if (paramParent is null || !paramParent.Object.Exists())
        {
            return;
        }

        var children = paramParent.Object.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i];
            if (paramInstant)
            {
                Scene.DestroyNow(child);
            }
            else
            {
                child.SetActive(false);
                Scene.Destroy(child);
            }
        }

        // Collection and unloading cost nothing worth doing headless.
        Assets.UnloadUnused();
    }

    /// <summary>Instantiates the template under the parent with local scale 1; none when the template is unknown.</summary>
    public static SceneObject? AddChild(Transform parentObj, string childObj)
    {
        var child = Templates.Instantiate(childObj, parentObj.Object);
        if (child is not null)
        {
            child.Transform.LocalScale = Vector3.One;
        }

        return child;
    }

    public static List<T> ArrayToList<T>(T[] originArray) => new(originArray);

    public static T[]? CloneArray<T>(T[]? paramArray) => (T[]?)paramArray?.Clone();

    public static List<T>? CloneArray<T>(List<T>? paramArray) => paramArray is null ? null : new List<T>(paramArray);

    public static int Random(int paramMin, int paramMax) => EngineRandom.Range(paramMin, paramMax);

    public static string removeExtension(string paramPath)
    {
        var dot = paramPath.LastIndexOf('.');
        return dot < 0 ? paramPath : paramPath[..dot];
    }

    public static void setActive(SceneObject? paramObject, bool paramValue)
    {
        if (paramObject.Exists())
        {
            paramObject.SetActive(paramValue);
        }
    }

    public static bool isURL(string? paramURL) => !string.IsNullOrEmpty(paramURL) && paramURL.Contains("http", StringComparison.Ordinal);

    /// <summary>The decoded RGBA picture of a PNG or JPG file; none when the file is missing or does not decode.</summary>
    public static Picture? LoadPNG(string filePath) => ImageCodec.DecodeFile(filePath);

    /// <summary>A sprite covering the whole picture, pivot in the middle, 100 pixels per unit.</summary>
    public static PictureSprite GetSprite(Picture getTexture) => PictureSprite.Whole(getTexture);

    /// <summary>The file's whole text; none (with a log line) on any failure.</summary>
    public static string? LoadJsonFromFile(string filePath)
    {
        try
        {
            return File.ReadAllText(filePath);
        }
        catch (Exception exception)
        {
            Log.Error("Read Json File Error: " + exception);
            return null;
        }
    }

    public static string Md5Sum(string strToEncrypt)
    {
        var hash = MD5.HashData(Encoding.UTF8.GetBytes(strToEncrypt));
        return Convert.ToHexStringLower(hash).PadLeft(32, '0');
    }

    /// <summary>Lines the children up along "x", "y" or "z" by the first child's box size; any other text moves them to the origin.</summary>
    public static void ReArrangeChild3D(Transform getParent, string? getDimension)
    {
        var children = getParent.Object.Children;
        if (children.Count == 0)
        {
            return;
        }

        var reference = children[0];
        var axis = getDimension switch
        {
            "x" => 0,
            "y" => 1,
            "z" => 2,
            _ => -1,
        };
        var size = reference.Get<BoxSize3D>()?.Size ?? Vector3.Zero;
        var scale = reference.Transform.LocalScale;
        var start = reference.Transform.LocalPosition;
        for (var i = 1; i < children.Count; i++)
        {
            var position = Vector3.Zero;
            if (axis >= 0)
            {
                var step = Component(size, axis) * Component(scale, axis);
                position = WithComponent(Vector3.Zero, axis, Component(start, axis) + (step * i));
            }

            children[i].Transform.LocalPosition = position;
        }
    }

    private static float Component(Vector3 v, int axis) => axis switch
    {
        0 => v.X,
        1 => v.Y,
        _ => v.Z,
    };

    private static Vector3 WithComponent(Vector3 v, int axis, float value) => axis switch
    {
        0 => v with { X = value },
        1 => v with { Y = value },
        _ => v with { Z = value },
    };
}
