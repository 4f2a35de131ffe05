using System.Collections.Concurrent;
using System.Reflection;
using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Net.Rooms;

namespace Brivan.Platform.Rooms;

/// <summary>
/// Remote calls between game values and wire values, and their delivery to the <see cref="RemoteCallAttribute"/>
/// methods of a network object's components, matched by name and parameter types.
/// </summary>
public static class RemoteCalls
{
    private static readonly ConcurrentDictionary<Type, MethodInfo[]> _handlers = new();

    /// <summary>
    /// The wire form of a call argument: players as references (none for an empty one where the row expects a
    /// player), enumerations as ints; a value of another type is returned as it is (the table check refuses it).
    /// </summary>
    public static object? ToWire(object? value, PeerType? expected) => value switch
    {
        null when expected == PeerType.Player => PlayerRef.None,
        RoomPlayer player => new PlayerRef(player.ActorNumber),
        Enum e => Convert.ToInt32(e, System.Globalization.CultureInfo.InvariantCulture),
        string[] texts => texts.Cast<object?>().ToArray(),
        int[] ints => ints.Cast<object?>().ToArray(),
        float[] floats => floats.Cast<object?>().ToArray(),
        _ => value,
    };

    /// <summary>The arguments in wire form, by the row's types where a row is known.</summary>
    public static object?[] ToWire(IReadOnlyList<object?> arguments, PeerCall? row)
    {
        var wire = new object?[arguments.Count];
        for (var i = 0; i < wire.Length; i++)
        {
            wire[i] = ToWire(arguments[i], row is not null && i < row.Arguments.Count ? row.Arguments[i] : null);
        }

        return wire;
    }

    /// <summary>
    /// Runs the call on the object's components; false, with an error naming the object and method, when no
    /// component has a fitting handler. A handler that throws is logged.
    /// </summary>
    public static bool Deliver(NetworkView view, string method, IReadOnlyList<object?> arguments, RoomPlayer sender, Func<int, RoomPlayer?> playerOf)
    {
        var info = new RemoteCallInfo(sender, view);
        foreach (var component in view.Object.GetAll<Component>())
        {
            foreach (var handler in HandlersOf(component.GetType()))
            {
                if (handler.Name != method || !TryConvert(handler.GetParameters(), arguments, info, playerOf, out var values))
                {
                    continue;
                }

                try
                {
                    handler.Invoke(component, values);
                }
                catch (TargetInvocationException exception)
                {
                    Log.Exception(exception.InnerException ?? exception, $"Exception in remote call {method} on {view.Object.DisplayName}");
                }

                return true;
            }
        }

        Log.Error($"Remote call {method} on {view.Object.DisplayName} (view {view.viewId}) has no [RemoteCall] handler taking ({string.Join(", ", arguments.Select(a => a?.GetType().Name ?? "none"))}).");
        return false;
    }

    private static MethodInfo[] HandlersOf(Type type) => _handlers.GetOrAdd(type, static t => t
        .GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
        .Where(m => m.GetCustomAttribute<RemoteCallAttribute>() is not null)
        .ToArray());

    // A handler may take the call's sender and object as one more, last parameter.
    private static bool TryConvert(ParameterInfo[] parameters, IReadOnlyList<object?> arguments, RemoteCallInfo info, Func<int, RoomPlayer?> playerOf, out object?[] values)
    {
        values = new object?[parameters.Length];
        var takesInfo = parameters.Length == arguments.Count + 1 && parameters[^1].ParameterType == typeof(RemoteCallInfo);
        if (parameters.Length != arguments.Count && !takesInfo)
        {
            return false;
        }

        if (takesInfo)
        {
            values[^1] = info;
        }

        for (var i = 0; i < arguments.Count; i++)
        {
            if (!TryConvert(parameters[i].ParameterType, arguments[i], playerOf, out values[i]))
            {
                return false;
            }
        }

        return true;
    }

    private static bool TryConvert(Type type, object? value, Func<int, RoomPlayer?> playerOf, out object? converted)
    {
        converted = value;
        switch (value)
        {
            case PlayerRef player when type == typeof(RoomPlayer):
                converted = player.IsNone ? null : playerOf(player.Actor);
                return true;
            case int number when type.IsEnum:
                converted = Enum.ToObject(type, number);
                return true;
            case object?[] list when type.IsArray:
                var element = type.GetElementType()!;
                var array = Array.CreateInstance(element, list.Length);
                for (var i = 0; i < list.Length; i++)
                {
                    if (!TryConvert(element, list[i], playerOf, out var item))
                    {
                        return false;
                    }

                    array.SetValue(item, i);
                }

                converted = array;
                return true;
            case null:
                return !type.IsValueType;
            default:
                return type == value.GetType() || (type == typeof(object));
        }
    }
}
