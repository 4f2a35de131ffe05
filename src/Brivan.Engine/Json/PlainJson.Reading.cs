/*
 * Builds plain objects from JSON tokens, guided by a PlainShape that says which kind of value each
 * place expects. ReadTop runs ReadValue inside JsonText.ReadDocument, and ReadValue recurses
 * through ReadItems for arrays and ReadRecord for objects. They share one forward-only reader:
 * each value is entered on its first token and left on its last. One FieldPath follows the descent
 * so that Misfit can name the place that did not fit.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;

namespace Brivan.Engine.Json;

public static partial class PlainJson
{
    /// <summary>
    /// A record passed as into is filled in place. ReadValue gives null only for a JSON null, so
    /// the fallback turns just that case into an exception.
    /// </summary>
    private static object ReadTop(string text, PlainShape shape, object? into) =>
        JsonText.ReadDocument(text, (ref Utf8JsonReader reader) => ReadValue(ref reader, shape, into, new FieldPath()))
        ?? throw new JsonFormatException($"The text is JSON null, not a {shape.Type.Name}.");

    private static object? ReadValue(ref Utf8JsonReader reader, PlainShape shape, object? existing, FieldPath path)
    {
        var token = reader.TokenType;
        // Only these kinds take null; for a number, bool or enum it falls through to the misfit
        // below.
        if (token == JsonTokenType.Null && shape.Kind is PlainKind.String or PlainKind.List or PlainKind.Array or PlainKind.Record)
        {
            return null;
        }

        switch (shape.Kind)
        {
            case PlainKind.Bool when token is JsonTokenType.True or JsonTokenType.False:
                return reader.GetBoolean();
            // A failed guard drops to the default case, so 3000000000 or 1.5 for an int is
            // reported, not truncated.
            case PlainKind.Int when token == JsonTokenType.Number && reader.TryGetInt32(out var whole):
                return whole;
            case PlainKind.Long when token == JsonTokenType.Number && reader.TryGetInt64(out var wide):
                return wide;
            // Parsing can yield an infinity for text such as 1e39, hence the extra finite check.
            case PlainKind.Float when token == JsonTokenType.Number && reader.TryGetSingle(out var single) && float.IsFinite(single):
                return single;
            case PlainKind.Double when token == JsonTokenType.Number && reader.TryGetDouble(out var real) && double.IsFinite(real):
                return real;
            case PlainKind.String when token == JsonTokenType.String:
                return reader.GetString();
            case PlainKind.Enum when token is JsonTokenType.Number or JsonTokenType.String:
                return ReadEnum(ref reader, shape.Type, path);
            case PlainKind.List when token == JsonTokenType.StartArray:
                var list = (IList)Activator.CreateInstance(shape.Type)!;
                ReadItems(ref reader, shape.Element!, list, path);
                return list;
            case PlainKind.Array when token == JsonTokenType.StartArray:
                // The length is unknown until the closing bracket, so items are gathered first and
                // then copied into an array of the exact element type.
                var items = new List<object?>();
                ReadItems(ref reader, shape.Element!, items, path);
                var array = Array.CreateInstance(shape.Element!.Type, items.Count);
                for (var i = 0; i < items.Count; i++)
                {
                    array.SetValue(items[i], i);
                }

                return array;
            case PlainKind.Record when token == JsonTokenType.StartObject:
                // Reusing the existing record lets fields that the text leaves out keep their
                // values.
                return ReadRecord(ref reader, shape, existing ?? shape.NewRecord(), path);
            default:
                throw Misfit(ref reader, path, Expected(shape));
        }
    }

    private static void ReadItems(ref Utf8JsonReader reader, PlainShape element, IList into, FieldPath path)
    {
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // The count before adding is the index of the item being read: with two items stored,
            // the path gets [2].
            path.EnterIndex(into.Count);
            into.Add(ReadValue(ref reader, element, existing: null, path));
            path.Leave();
        }
    }

    private static object ReadRecord(ref Utf8JsonReader reader, PlainShape shape, object record, FieldPath path)
    {
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var field = shape.Find(reader.GetString()!);
            reader.Read();
            if (field is null)
            {
                // Steps over the whole value of an unknown field, nested content included, so the
                // loop's next read lands on a name or the closing brace.
                reader.Skip();
                continue;
            }

            path.Enter(field.Name);
            // Only nested records are merged; lists and arrays are replaced. A repeated record
            // field therefore merges too: {"A":{"X":1},"A":{"Y":2}} leaves X at 1 and Y at 2.
            var current = field.Shape.Kind == PlainKind.Record ? field.Info.GetValue(record) : null;
            field.Info.SetValue(record, ReadValue(ref reader, field.Shape, current, path));
            // Not reached when a read throws, but Misfit has already turned the path into text and
            // ReadTop starts each read with a new one.
            path.Leave();
        }

        return record;
    }

    private static object ReadEnum(ref Utf8JsonReader reader, Type type, FieldPath path)
    {
        var underlying = Enum.GetUnderlyingType(type);
        if (reader.TokenType == JsonTokenType.String)
        {
            // Names are case-sensitive. TryParse also takes digits in a string, such as "3".
            return Enum.TryParse(type, reader.GetString(), ignoreCase: false, out var named)
                ? named
                : throw Misfit(ref reader, path, $"a {type.Name} name", $"\"{reader.GetString()}\"");
        }

        try
        {
            // The unsigned read comes first because values above long's maximum fit only there. A
            // negative number for a ulong enum goes on to the signed read and then overflows in
            // the conversion: -1 ends in the catch below.
            object number = underlying == typeof(ulong) && reader.TryGetUInt64(out var big) ? big
                : reader.TryGetInt64(out var small) ? small
                : throw Misfit(ref reader, path, $"a whole {type.Name} number");
            // Checked conversion: a number past the underlying type must not wrap into another value.
            return Enum.ToObject(type, Convert.ChangeType(number, underlying, CultureInfo.InvariantCulture));
        }
        catch (OverflowException)
        {
            throw Misfit(ref reader, path, $"a {type.Name} number within {underlying.Name}");
        }
    }

    private static string Expected(PlainShape shape) => shape.Kind switch
    {
        PlainKind.Bool => "true or false",
        PlainKind.Int => "a whole number within int",
        PlainKind.Long => "a whole number within long",
        PlainKind.Float => "a number within float",
        PlainKind.Double => "a number within double",
        PlainKind.String => "a string",
        PlainKind.List or PlainKind.Array => "an array",
        _ => $"an object for {shape.Type.Name}",
    };

    /// <summary>
    /// Builds the exception for the caller to throw, while the reader still stands on the offending
    /// token. An empty path means the top-level value; found replaces the general token description
    /// when the actual text helps more.
    /// </summary>
    private static JsonFormatException Misfit(ref Utf8JsonReader reader, FieldPath path, string expected, string? found = null)
    {
        var where = path.ToString();
        var subject = where.Length == 0 ? "The text" : $"Field \"{where}\"";
        return new JsonFormatException(
            $"{subject}: expected {expected}, found {found ?? JsonText.Describe(ref reader)} at byte {reader.TokenStartIndex}.",
            where);
    }
}
