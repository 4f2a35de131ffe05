using System.Collections.Concurrent;
using System.Reflection;

namespace Brivan.Engine;

/// <summary>Which per-step hooks a component type overrides, so idle components cost nothing per frame.</summary>
internal sealed class HookTable
{
    private static readonly ConcurrentDictionary<Type, HookTable> _byType = new();

    private HookTable(Type type)
    {
        HasFrame = Overrides(type, nameof(Component.OnFrame));
        HasFixed = Overrides(type, nameof(Component.OnFixedStep));
    }

    public bool HasFrame { get; }

    public bool HasFixed { get; }

    public static HookTable For(Type type) => _byType.GetOrAdd(type, t => new HookTable(t));

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
