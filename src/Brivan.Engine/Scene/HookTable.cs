/*
 * Uses reflection to find which of the frame, fixed-step and trigger hooks a component type
 * overrides, and caches one table per type, reached through For.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Brivan.Engine;

/// <summary>Which per-step hooks a component type overrides, so idle components cost nothing per frame.</summary>
internal sealed class HookTable
{
    private static readonly ConcurrentDictionary<Type, HookTable> _byType = new();

    private HookTable(Type type)
    {
        HasFrame = Overrides(type, nameof(Component.OnFrame), Type.EmptyTypes);
        HasFixed = Overrides(type, nameof(Component.OnFixedStep), Type.EmptyTypes);
        HasTriggerEntry = Overrides(type, nameof(Component.OnTriggerEntry), [typeof(Physics.Collider)]);
    }

    public bool HasFrame { get; }

    public bool HasFixed { get; }

    public bool HasTriggerEntry { get; }

    public static HookTable For(Type type) => _byType.GetOrAdd(type, t => new HookTable(t));

    private static bool Overrides(Type type, string name, Type[] parameters)
    {
        // The lookup finds the most derived match, so a hook overridden in an intermediate base
        // class counts too; only a method still declared by Component itself gives false.
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, parameters);
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
