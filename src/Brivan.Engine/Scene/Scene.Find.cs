using System.Runtime.CompilerServices;
using Brivan.Engine.Logging;

namespace Brivan.Engine;

public static partial class Scene
{
    /// <summary>
    /// Every live component of the type (derived types and interfaces included) in creation order;
    /// only those on active objects unless <paramref name="includeInactive"/>.
    /// </summary>
    public static List<T> FindAll<T>(bool includeInactive = false)
        where T : class
    {
        var found = new List<T>();
        FindAll(found, includeInactive);
        return found;
    }

    /// <summary>
    /// Like <see cref="FindAll{T}(bool)"/>, but clears <paramref name="found"/> and fills it, so a caller asking
    /// every frame reuses one list.
    /// </summary>
    public static void FindAll<T>(List<T> found, bool includeInactive = false)
        where T : class
    {
        World.AssertMainThread();
        found.Clear();
        var components = World.ComponentsOf(typeof(T));
        for (var i = 0; i < components.Count; i++)
        {
            // The type's own list holds only components of the type: no cast to test.
            var component = components[i];
            if (Matches(component, includeInactive))
            {
                found.Add(Unsafe.As<T>(component));
            }
        }
    }

    /// <summary>The first live component of the type in creation order; none when there is none.</summary>
    public static T? Find<T>(bool includeInactive = false)
        where T : class
    {
        World.AssertMainThread();
        // A type asked for only once in a while is not worth an index of its own: it allocates nothing here.
        var components = World.IndexedComponentsOf(typeof(T)) ?? World.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is T match && Matches(component, includeInactive))
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>The first live object with exactly this name; none when missing.</summary>
    public static SceneObject? FindObject(string name, bool includeInactive = false)
    {
        World.AssertMainThread();
        var objects = World.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (!obj.IsDestroyed && obj.DisplayName == name && (includeInactive || obj.ActiveInHierarchy))
            {
                return obj;
            }
        }

        return null;
    }

    /// <summary>Every live root object, in creation order.</summary>
    public static List<SceneObject> Roots()
    {
        var roots = new List<SceneObject>();
        Roots(roots);
        return roots;
    }

    /// <summary>Like <see cref="Roots()"/>, but clears <paramref name="roots"/> and fills it, so a caller asking every frame reuses one list.</summary>
    public static void Roots(List<SceneObject> roots)
    {
        World.AssertMainThread();
        roots.Clear();
        var objects = World.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (!obj.IsDestroyed && obj.Parent is null)
            {
                roots.Add(obj);
            }
        }
    }

    /// <summary>
    /// Tells every live component on an active object that implements <typeparamref name="T"/>, in
    /// creation order; a receiver that throws is logged and the others are still told.
    /// </summary>
    public static void Broadcast<T>(Action<T> notice)
        where T : class
    {
        foreach (var receiver in FindAll<T>())
        {
            // An earlier receiver may have destroyed or deactivated this one.
            if (receiver is Component component && !Matches(component, includeInactive: false))
            {
                continue;
            }

            try
            {
                notice(receiver);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, $"Exception in notice {typeof(T).Name} to {receiver}");
            }
        }
    }

    private static bool Matches(Component component, bool includeInactive) =>
        !component.IsDestroyed && component.OwnerOrNull is { } owner && !owner.IsDestroyed &&
        (includeInactive || owner.ActiveInHierarchy);
}
