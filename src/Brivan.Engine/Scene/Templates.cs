using System.Numerics;
using Brivan.Engine.Logging;

namespace Brivan.Engine;

/// <summary>
/// Object templates by exact resource name: a template is a factory that builds an object tree
/// with its components and their editor-set fields. Instances are named after the template + "(Clone)".
/// </summary>
public static class Templates
{
    private static readonly Dictionary<string, Action<SceneObject>> _builders = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) the template <paramref name="name"/>; the builder fills the given root.</summary>
    public static void Register(string name, Action<SceneObject> build) => _builders[name] = build;

    public static bool Has(string name) => _builders.ContainsKey(name);

    /// <summary>Builds the template where its builder placed it; none (with a log line) when the name is unknown.</summary>
    public static SceneObject? Instantiate(string name) => Build(name, null, null, null, keepWorld: true);

    /// <summary>Builds the template at a world position and rotation, optionally under a parent.</summary>
    public static SceneObject? Instantiate(string name, Vector3 position, Quaternion rotation, SceneObject? parent = null) =>
        Build(name, position, rotation, parent, keepWorld: true);

    /// <summary>
    /// Builds the template under <paramref name="parent"/>: with <paramref name="keepWorld"/> false the
    /// template's own transform becomes the local one (scale 1 unless the template sets it).
    /// </summary>
    public static SceneObject? Instantiate(string name, SceneObject parent, bool keepWorld = false) =>
        Build(name, null, null, parent, keepWorld);

    /// <summary>Copies an existing object tree with its components; references inside the tree point at the copies.</summary>
    public static SceneObject Clone(SceneObject source, SceneObject? parent = null, bool keepWorld = false)
    {
        World.AssertMainThread();
        World.BeginBuild();
        try
        {
            return ObjectCloner.Clone(source, parent, keepWorld);
        }
        finally
        {
            World.EndBuild();
        }
    }

    internal static void Reset() => _builders.Clear();

    private static SceneObject? Build(string name, Vector3? position, Quaternion? rotation, SceneObject? parent, bool keepWorld)
    {
        World.AssertMainThread();
        if (!_builders.TryGetValue(name, out var build))
        {
            Log.Warning($"No template named '{name}'.");
            return null;
        }

        World.BeginBuild();
        try
        {
            var root = new SceneObject(name + "(Clone)");
            try
            {
                build(root);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, $"Exception while building template '{name}'");
            }

            if (parent is not null)
            {
                root.SetParent(parent, keepWorld);
            }

            if (position is { } p)
            {
                root.Transform.Position = p;
            }

            if (rotation is { } r)
            {
                root.Transform.Rotation = r;
            }

            return root;
        }
        finally
        {
            World.EndBuild();
        }
    }
}
