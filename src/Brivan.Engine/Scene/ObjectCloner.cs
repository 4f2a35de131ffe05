/*
 * Clones a tree in three passes that share one map from each original to its copy. CopyTree first
 * builds the objects and creates bare, unattached components, filling the map as it goes.
 * CopyFields then fills the components, using Remap to redirect references through the finished
 * map. Only then is each component added to its owner's copy, because adding can run its creation
 * hook, which must find the fields set.
 */
using System.Collections;
using System.Reflection;

namespace Brivan.Engine;

/// <summary>
/// Copies an object tree. Component fields are copied one by one; references to objects,
/// components or transforms inside the copied tree are pointed at their copies, and lists and
/// arrays are copied so the two trees never share one.
/// </summary>
internal static class ObjectCloner
{
    public static SceneObject Clone(SceneObject source, SceneObject? parent, bool keepWorld)
    {
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var root = CopyTree(source, parent, keepWorld, map, isRoot: true);
        foreach (var (original, copy) in map)
        {
            if (original is Component component && copy is Component cloned)
            {
                CopyFields(component, cloned, map);
            }
        }

        foreach (var (original, copy) in map)
        {
            if (original is Component && copy is Component cloned)
            {
                var owner = (SceneObject)map[((Component)original).OwnerOrNull!];
                owner.Add(cloned);
            }
        }

        return root;
    }

    private static SceneObject CopyTree(SceneObject source, SceneObject? parent, bool keepWorld, Dictionary<EngineObject, EngineObject> map, bool isRoot)
    {
        var copy = new SceneObject(isRoot ? source.DisplayName + "(Clone)" : source.DisplayName)
        {
            IsBody = source.IsBody,
        };
        map[source] = copy;
        copy.Transform.CopyLocalFrom(source.Transform);
        if (parent is not null)
        {
            copy.SetParent(parent, keepWorld: false);
        }

        // The copied root stands where the source stands in the world unless asked to keep its local values.
        if (isRoot && (parent is null || keepWorld))
        {
            // Local values alone would misplace a copy that lacks the source's parent: a child at
            // local x 1 under an unrotated, unscaled parent at x 5 must land at 6, not 1.
            var from = source.Transform;
            copy.Transform.ApplyWorld(from.Position, from.Rotation, from.LossyScale);
        }

        if (!source.ActiveSelf)
        {
            // Done before any component is attached, so creation hooks in an inactive copy wait
            // for its first activation.
            copy.SetActive(false);
        }

        foreach (var component in source.ComponentList)
        {
            if (!component.IsDestroyed)
            {
                // Needs a parameterless constructor, public or not. Destroyed components get no
                // map entry, so references to them still point at the original.
                map[component] = (Component)Activator.CreateInstance(component.GetType(), nonPublic: true)!;
            }
        }

        foreach (var child in source.Children)
        {
            if (!child.IsDestroyed)
            {
                CopyTree(child, copy, keepWorld: false, map, isRoot: false);
            }
        }

        return copy;
    }

    private static void CopyFields(Component from, Component to, Dictionary<EngineObject, EngineObject> map)
    {
        to.CopyFlagsFrom(from);
        // Walks up class by class because reflection does not return a base class's private
        // fields. Stopping before Component keeps the copy's own owner and lifecycle state.
        for (var type = from.GetType(); type is not null && type != typeof(Component); type = type.BaseType)
        {
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                field.SetValue(to, Remap(field.GetValue(from), map));
            }
        }
    }

    private static object? Remap(object? value, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject engineObject:
                // A target outside the tree has no entry and stays shared: a list holding a child
                // and an outside object becomes the child's copy and that same outside object.
                return map.TryGetValue(engineObject, out var copy) ? copy : engineObject;
            case Transform transform:
                return map.TryGetValue(transform.Object, out var owner) ? ((SceneObject)owner).Transform : transform;
            case string:
                return value;
            case Array array:
                var copied = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (var i = 0; i < array.Length; i++)
                {
                    copied.SetValue(Remap(array.GetValue(i), map), i);
                }

                return copied;
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var newList = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list)
                {
                    newList.Add(Remap(item, map));
                }

                return newList;
            default:
                // Value types are copied by the assignment; other reference types, such as a
                // dictionary, remain shared between both components.
                return value;
        }
    }
}
