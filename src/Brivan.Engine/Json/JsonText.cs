using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Brivan.Engine.Json;

/// <summary>Reader and writer settings and number forms shared by the plain and untyped layers.</summary>
internal static class JsonText
{
    /// <summary>The reader's nesting limit; the writer keeps the same one so it never writes what cannot be read back.</summary>
    public const int MaxDepth = 64;

    public static readonly JsonReaderOptions ReaderOptions = new() { MaxDepth = MaxDepth };

    public static string Write(bool indented, Action<Utf8JsonWriter> write)
    {
        var buffer = new ArrayBufferWriter<byte>();
        var options = new JsonWriterOptions
        {
            Indented = indented,
            MaxDepth = MaxDepth,
            NewLine = "\n",
            // Game text (names, chat) stays readable; nothing here is embedded in HTML.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        };
        using (var writer = new Utf8JsonWriter(buffer, options))
        {
            write(writer);
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>Shortest round-trip form; NaN and the infinities become 0 because JSON has no such numbers.</summary>
    public static void WriteFloat(Utf8JsonWriter writer, float value) =>
        writer.WriteRawValue(float.IsFinite(value) ? value.ToString("R", CultureInfo.InvariantCulture) : "0");

    /// <inheritdoc cref="WriteFloat"/>
    public static void WriteDouble(Utf8JsonWriter writer, double value) =>
        writer.WriteRawValue(double.IsFinite(value) ? value.ToString("R", CultureInfo.InvariantCulture) : "0");

    /// <summary>The current token in words for error messages, with a number's text.</summary>
    public static string Describe(ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.Number => $"the number {Encoding.UTF8.GetString(reader.ValueSpan)}",
        JsonTokenType.String => "a string",
        JsonTokenType.True or JsonTokenType.False => "a boolean",
        JsonTokenType.Null => "null",
        JsonTokenType.StartObject => "an object",
        JsonTokenType.StartArray => "an array",
        _ => reader.TokenType.ToString(),
    };

    /// <summary>Reads one value's tokens from the reader, which stands on the value's first token.</summary>
    public delegate object? ValueReader(ref Utf8JsonReader reader);

    /// <summary>
    /// Reads the whole text as one value. Throws <see cref="JsonFormatException"/> when it is empty, not JSON,
    /// nests deeper than <see cref="MaxDepth"/>, has anything after the value, or holds an undecodable string.
    /// </summary>
    public static object? ReadDocument(string text, ValueReader read)
    {
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(text), ReaderOptions);
        try
        {
            if (!reader.Read())
            {
                throw new JsonFormatException("The text is empty, not JSON.");
            }

            var value = read(ref reader);
            ExpectEnd(ref reader);
            return value;
        }
        catch (JsonException e)
        {
            throw new JsonFormatException($"The text is not JSON: {e.Message}", inner: e);
        }
        catch (InvalidOperationException e)
        {
            // The reader's own complaint about a string it cannot decode, such as a lone surrogate escape.
            throw new JsonFormatException($"The text holds an unreadable string: {e.Message}", inner: e);
        }
    }

    /// <summary>Checks that nothing follows the top-level value; throws when something does.</summary>
    private static void ExpectEnd(ref Utf8JsonReader reader)
    {
        if (reader.Read())
        {
            throw new JsonFormatException($"Unexpected {Describe(ref reader)} after the JSON value at byte {reader.TokenStartIndex}.");
        }
    }
}
