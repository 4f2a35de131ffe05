using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Json;

namespace Brivan.Engine.Json;

/// <summary>
/// Untyped JSON documents: objects are <see cref="JsonMap"/> in document order, arrays <see cref="List{T}"/> of
/// object?, integers that fit 64 bits <see cref="long"/>, every other number (a fraction, an exponent, an
/// integer too big for long) <see cref="double"/>, then string, bool and null.
/// </summary>
public static partial class JsonTree
{
    /// <summary>
    /// Reads the document. Throws <see cref="JsonFormatException"/> when the text is empty, not JSON, has anything
    /// after the value, or nests deeper than 64 levels. A number beyond double's range reads as an infinity.
    /// </summary>
    public static object? Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return JsonText.ReadDocument(text, ReadValue);
    }

    /// <summary>Reads the document like <see cref="Parse"/>; returns false with none instead of throwing.</summary>
    public static bool TryParse(string text, out object? value)
    {
        value = null;
        if (text is null)
        {
            return false;
        }

        try
        {
            value = Parse(text);
            return true;
        }
        catch (JsonFormatException)
        {
            return false;
        }
    }

    /// <summary>True when the whole text is one JSON value; false when it is missing, empty, not JSON or has trailing text.</summary>
    public static bool IsJson([NotNullWhen(true)] string? text) => text is not null && TryParse(text, out _);

    private static object? ReadValue(ref Utf8JsonReader reader)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
                var map = new JsonMap();
                while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
                {
                    var key = reader.GetString()!;
                    reader.Read();
                    map[key] = ReadValue(ref reader);
                }

                return map;
            case JsonTokenType.StartArray:
                var list = new List<object?>();
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                {
                    list.Add(ReadValue(ref reader));
                }

                return list;
            case JsonTokenType.Number:
                return ReadNumber(ref reader);
            case JsonTokenType.String:
                return reader.GetString();
            case JsonTokenType.True:
                return true;
            case JsonTokenType.False:
                return false;
            default:
                return null;
        }
    }

    private static object ReadNumber(ref Utf8JsonReader reader)
    {
        var digits = reader.ValueSpan;
        // Only integer text is a long: "12.0" and "1e3" are doubles even though they hold whole values.
        if (digits.IndexOfAny((byte)'.', (byte)'e', (byte)'E') < 0 && reader.TryGetInt64(out var whole))
        {
            return whole;
        }

        return double.Parse(digits, NumberStyles.Float, CultureInfo.InvariantCulture);
    }
}
