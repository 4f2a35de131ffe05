using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using System.Text.Json;

namespace Brivan.Engine.Json;

public static partial class JsonTree
{
    private static readonly ConcurrentDictionary<Type, Func<object, IEnumerable<KeyValuePair<string, object?>>>?> _pairReaders = new();

    /// <summary>
    /// Writes maps (<see cref="JsonMap"/> or any string-keyed dictionary) in their enumeration order, lists
    /// (any <see cref="IEnumerable"/> but a string), strings, bool, null and numbers (the integer types, float,
    /// double and decimal) in invariant form; NaN and the infinities are written as 0. Throws
    /// <see cref="NotSupportedException"/> for any other value and <see cref="InvalidOperationException"/>
    /// when nesting goes deeper than 64 levels (a list or map that contains itself).
    /// </summary>
    public static string Write(object? value, bool indented = false) =>
        JsonText.Write(indented, writer => WriteValue(writer, value));

    /// <summary>
    /// A value's invariant text for query strings and the like: "True"/"False", numbers invariant, "" for null,
    /// strings as they are, maps and lists as compact JSON. Throws like <see cref="Write"/> for other values.
    /// </summary>
    public static string ToText(object? value) => value switch
    {
        null => "",
        string text => text,
        bool flag => flag ? "True" : "False",
        sbyte or byte or short or ushort or int or uint or long or ulong or float or double or decimal =>
            ((IFormattable)value).ToString(null, CultureInfo.InvariantCulture),
        _ => Write(value),
    };

    private static void WriteValue(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null:
                writer.WriteNullValue();
                break;
            case string text:
                writer.WriteStringValue(text);
                break;
            case bool flag:
                writer.WriteBooleanValue(flag);
                break;
            case sbyte or byte or short or ushort or int or uint or long:
                writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
                break;
            case ulong wide:
                writer.WriteNumberValue(wide);
                break;
            case float single:
                JsonText.WriteFloat(writer, single);
                break;
            case double real:
                JsonText.WriteDouble(writer, real);
                break;
            case decimal exact:
                writer.WriteNumberValue(exact);
                break;
            default:
                WriteContainer(writer, value);
                break;
        }
    }

    private static void WriteContainer(Utf8JsonWriter writer, object value)
    {
        var pairs = _pairReaders.GetOrAdd(value.GetType(), PairReaderFor)?.Invoke(value);
        if (pairs is not null)
        {
            writer.WriteStartObject();
            foreach (var (key, item) in pairs)
            {
                writer.WritePropertyName(key);
                WriteValue(writer, item);
            }

            writer.WriteEndObject();
        }
        else if (value is IEnumerable items)
        {
            writer.WriteStartArray();
            foreach (var item in items)
            {
                WriteValue(writer, item);
            }

            writer.WriteEndArray();
        }
        else
        {
            throw new NotSupportedException($"JSON has no form for a {value.GetType()}.");
        }
    }

    /// <summary>Enumerates a string-keyed dictionary of any value type as object? pairs; none for other types.</summary>
    private static Func<object, IEnumerable<KeyValuePair<string, object?>>>? PairReaderFor(Type type)
    {
        var valueType = type.GetInterfaces()
            .Where(i => i.IsGenericType
                && (i.GetGenericTypeDefinition() == typeof(IDictionary<,>) || i.GetGenericTypeDefinition() == typeof(IReadOnlyDictionary<,>))
                && i.GetGenericArguments()[0] == typeof(string))
            .Select(i => i.GetGenericArguments()[1])
            .FirstOrDefault();
        return valueType is null
            ? null
            : typeof(JsonTree).GetMethod(nameof(Pairs), BindingFlags.NonPublic | BindingFlags.Static)!
                .MakeGenericMethod(valueType)
                .CreateDelegate<Func<object, IEnumerable<KeyValuePair<string, object?>>>>();
    }

    private static IEnumerable<KeyValuePair<string, object?>> Pairs<T>(object map)
    {
        foreach (var (key, item) in (IEnumerable<KeyValuePair<string, T>>)map)
        {
            yield return new KeyValuePair<string, object?>(key, item);
        }
    }
}
