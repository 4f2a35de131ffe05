using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Brivan.Engine.Json;

/// <summary>
/// Per-type metadata for plain records, found by reflection once per type and cached.
/// A record's fields are resolved on first use so that a record may refer to its own type.
/// </summary>
internal sealed class PlainShape
{
    private static readonly ConcurrentDictionary<Type, PlainShape> _shapes = new();

    private readonly Lazy<RecordLayout>? _layout;
    private volatile bool _checked;

    private PlainShape(Type type, PlainKind kind, PlainShape? element = null)
    {
        Type = type;
        Kind = kind;
        Element = element;
        if (kind == PlainKind.Record)
        {
            _layout = new Lazy<RecordLayout>(() => RecordLayout.Of(type));
        }
    }

    public Type Type { get; }

    public PlainKind Kind { get; }

    /// <summary>The element shape of a list or array; none otherwise.</summary>
    public PlainShape? Element { get; }

    /// <summary>Fields in declared order, base class first; throws when a field's type is not supported.</summary>
    public IReadOnlyList<PlainField> Fields => Layout.Fields;

    /// <summary>Throws <see cref="NotSupportedException"/> when the type cannot be a plain value.</summary>
    public static PlainShape Of(Type type) => _shapes.GetOrAdd(type, Build);

    /// <summary>
    /// Like <see cref="Of"/>, and also every type reachable through fields and elements is supported, so a read
    /// that never meets some field still refuses a type it could not write.
    /// </summary>
    public static PlainShape Checked(Type type)
    {
        var shape = Of(type);
        if (!shape._checked)
        {
            shape.CheckGraph(new HashSet<PlainShape>());
            shape._checked = true;
        }

        return shape;
    }

    /// <summary>The field of that exact name; none when the record has no such field.</summary>
    public PlainField? Find(string name) => Layout.ByName.GetValueOrDefault(name);

    public object NewRecord() => Activator.CreateInstance(Type)!;

    private RecordLayout Layout =>
        _layout?.Value ?? throw new InvalidOperationException($"{Type} is not a record.");

    private void CheckGraph(HashSet<PlainShape> seen)
    {
        if (!seen.Add(this))
        {
            return;
        }

        Element?.CheckGraph(seen);
        if (Kind == PlainKind.Record)
        {
            foreach (var field in Fields)
            {
                field.Shape.CheckGraph(seen);
            }
        }
    }

    private static PlainShape Build(Type type)
    {
        if (type == typeof(bool)) return new PlainShape(type, PlainKind.Bool);
        if (type == typeof(int)) return new PlainShape(type, PlainKind.Int);
        if (type == typeof(long)) return new PlainShape(type, PlainKind.Long);
        if (type == typeof(float)) return new PlainShape(type, PlainKind.Float);
        if (type == typeof(double)) return new PlainShape(type, PlainKind.Double);
        if (type == typeof(string)) return new PlainShape(type, PlainKind.String);
        if (type.IsEnum) return new PlainShape(type, PlainKind.Enum);
        if (type.IsSZArray) return new PlainShape(type, PlainKind.Array, Of(type.GetElementType()!));
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            return new PlainShape(type, PlainKind.List, Of(type.GetGenericArguments()[0]));
        }

        if (IsRecord(type)) return new PlainShape(type, PlainKind.Record);
        throw new NotSupportedException(
            $"{type} cannot be a plain JSON value (supported: bool, int, long, float, double, string, enums, "
            + "List<T>, T[] and classes with a public parameterless constructor).");
    }

    private static bool IsRecord(Type type) =>
        type.IsClass
        && !type.IsAbstract
        && type != typeof(object)
        && !type.ContainsGenericParameters
        // Other collections have constructors too but no public fields: they would write as {} and lose everything.
        && !typeof(IEnumerable).IsAssignableFrom(type)
        && type.GetConstructor(Type.EmptyTypes) is not null;

    private sealed record RecordLayout(PlainField[] Fields, Dictionary<string, PlainField> ByName)
    {
        public static RecordLayout Of(Type type)
        {
            var fields = new List<PlainField>();
            var byName = new Dictionary<string, PlainField>(StringComparer.Ordinal);
            foreach (var declaring in Hierarchy(type))
            {
                // Metadata tokens follow declaration order; reflection's own order is not promised.
                var declared = declaring
                    .GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                    .OrderBy(f => f.MetadataToken);
                foreach (var info in declared)
                {
                    var field = new PlainField(info, ShapeOf(type, info));
                    if (!byName.TryAdd(info.Name, field))
                    {
                        throw new NotSupportedException($"{type} has two public fields named {info.Name}.");
                    }

                    fields.Add(field);
                }
            }

            return new RecordLayout(fields.ToArray(), byName);
        }

        private static IEnumerable<Type> Hierarchy(Type type)
        {
            var chain = new Stack<Type>();
            for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            {
                chain.Push(t);
            }

            return chain;
        }

        private static PlainShape ShapeOf(Type record, FieldInfo info)
        {
            try
            {
                return PlainShape.Of(info.FieldType);
            }
            catch (NotSupportedException e)
            {
                throw new NotSupportedException($"Field {record.Name}.{info.Name}: {e.Message}", e);
            }
        }
    }
}
