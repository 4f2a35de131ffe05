using System.Collections;
using System.Reflection;

namespace Brivan.TestKit;

/// <summary>
/// The static state of some types as it stood when the snapshot was taken, put back on <see cref="Restore"/>, as a
/// fresh launch would have it: the tests of one process share statics. Plain values are restored; a container
/// the code fills (a map, a list) is emptied; any other object is replaced by a new one of its type.
/// </summary>
public sealed class StaticSnapshot
{
    private readonly List<(FieldInfo Field, object? Value)> _firstValues;

    public StaticSnapshot(params Type[] types) => _firstValues = Snapshot(types);

    public void Restore()
    {
        foreach (var (field, value) in _firstValues)
        {
            field.SetValue(null, Fresh(value));
        }
    }

    private static List<(FieldInfo, object?)> Snapshot(Type[] types) =>
        types
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Concat(types.SelectMany(t => t.GetProperties(BindingFlags.Static | BindingFlags.Public | BindingFlags.DeclaredOnly))
                .Where(p => p.CanWrite)
                .Select(BackingField))
            .Where(f => f is not null && !f.IsInitOnly && !f.IsLiteral)
            .Select(f => (f!, f!.GetValue(null)))
            .ToList();

    // Auto-properties keep their value in a hidden backing field.
    private static FieldInfo? BackingField(PropertyInfo property) =>
        property.DeclaringType!.GetField("<" + property.Name + ">k__BackingField", BindingFlags.Static | BindingFlags.NonPublic);

    private static object? Fresh(object? first)
    {
        switch (first)
        {
            case null or string or ValueType or Delegate:
                return first;
            case IDictionary map:
                map.Clear();
                return map;
            case IList list:
                list.Clear();
                return list;
            default:
                return Activator.CreateInstance(first.GetType());
        }
    }
}
