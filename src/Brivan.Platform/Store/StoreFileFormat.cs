/*
 * Turns a set of stored values into UTF-8 JSON bytes and back. Write emits a version number and
 * one tagged object per key, leaving the form of each value to WriteValue; Read checks the outer
 * shape first, then passes each entry to TryReadValue, which accepts just the forms WriteValue
 * produces in kind and range. It keeps no state and touches no disk: the caller supplies the bytes
 * and the list that collects problems. A change to a tag or number form must be made on both the
 * writing and the reading side.
 */
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Brivan.Platform.Store;

/// <summary>
/// The store file: <c>{"version":1,"values":{"key":{"int":5},"other":{"float":0.5},"name":{"string":"x"}}}</c>.
/// Each value names its type so a float never comes back as an int. Non-finite floats are written as text
/// because JSON numbers cannot hold them. Text is written unescaped where JSON allows, so the file stays readable.
/// </summary>
internal static class StoreFileFormat
{
    /// <summary>
    /// Read accepts exactly this number, so raising it makes files written with the old one come
    /// back as null.
    /// </summary>
    private const int Version = 1;
    private const string IntTag = "int";
    private const string FloatTag = "float";
    private const string StringTag = "string";

    public static byte[] Write(IReadOnlyDictionary<string, StoredValue> values)
    {
        using var buffer = new MemoryStream();
        // The inner using ends before ToArray because disposing the writer flushes its last bytes
        // into the buffer; without that the JSON could be cut short.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", Version);
            writer.WriteStartObject("values");
            // Sorting by key makes equal contents give equal bytes, whatever order the dictionary
            // yields.
            foreach (var (key, value) in values.OrderBy(pair => pair.Key, StringComparer.Ordinal))
            {
                writer.WriteStartObject(key);
                WriteValue(writer, value);
                writer.WriteEndObject();
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        return buffer.ToArray();
    }

    /// <summary>
    /// Reads what it can. Returns none when the file as a whole is unreadable; otherwise the values that parsed,
    /// with one problem line for each entry that did not.
    /// </summary>
    public static Dictionary<string, StoredValue>? Read(byte[] bytes, List<string> problems)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes);
        }
        catch (JsonException ex)
        {
            problems.Add($"not valid JSON ({ex.Message})");
            return null;
        }

        using (document)
        {
            var root = document.RootElement;
            // The kind checks guard the calls after them: TryGetProperty throws on anything but an
            // object, and TryGetInt32 on anything but a number.
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("version", out var version)
                || version.ValueKind != JsonValueKind.Number
                || !version.TryGetInt32(out var versionNumber)
                || versionNumber != Version
                || !root.TryGetProperty("values", out var entries)
                || entries.ValueKind != JsonValueKind.Object)
            {
                problems.Add($"not a version {Version} store (expected an object with \"version\" and \"values\")");
                return null;
            }

            // An empty "values" object gives an empty dictionary, which is a successful read,
            // unlike null.
            var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
            foreach (var entry in entries.EnumerateObject())
            {
                // Empty names are refused here because the store's own methods reject an empty
                // key, so such an entry could not be read or deleted by key.
                if (entry.Name.Length > 0 && TryReadValue(entry.Value, out var value))
                {
                    // If the file repeats a key, the last readable entry wins.
                    values[entry.Name] = value;
                }
                else
                {
                    problems.Add($"entry \"{entry.Name}\" is unreadable: {entry.Value.GetRawText()}");
                }
            }

            return values;
        }
    }

    private static void WriteValue(Utf8JsonWriter writer, StoredValue value)
    {
        switch (value.Kind)
        {
            case StoredKind.Int:
                writer.WriteNumber(IntTag, value.Int);
                break;
            // Finite floats become bare JSON numbers; NaN and the infinities fail this guard and
            // fall to the next case, which writes them as a string such as "NaN".
            case StoredKind.Float when float.IsFinite(value.Float):
                writer.WritePropertyName(FloatTag);
                // The round-trip form with invariant culture gives 0.5 and not 0,5, which would
                // break the JSON on some systems.
                writer.WriteRawValue(value.Float.ToString("R", CultureInfo.InvariantCulture));
                break;
            case StoredKind.Float:
                writer.WriteString(FloatTag, value.Float.ToString(CultureInfo.InvariantCulture));
                break;
            default:
                writer.WriteString(StringTag, value.Text);
                break;
        }
    }

    private static bool TryReadValue(JsonElement element, out StoredValue value)
    {
        value = default;
        if (element.ValueKind != JsonValueKind.Object)
        {
            return false;
        }

        using var properties = element.EnumerateObject();
        if (!properties.MoveNext())
        {
            return false;
        }

        var tagged = properties.Current;
        // A second property makes the type ambiguous, so {"int":5,"float":0.5} is refused, as the
        // empty object is above.
        if (properties.MoveNext())
        {
            return false;
        }

        switch (tagged.Name)
        {
            // A number that is not a whole int in range, such as {"int":5.5} or
            // {"int":3000000000}, fails the guard and ends in the default case.
            case IntTag when tagged.Value.ValueKind == JsonValueKind.Number && tagged.Value.TryGetInt32(out var number):
                value = StoredValue.Of(number);
                return true;
            case FloatTag when TryReadFloat(tagged.Value, out var real):
                value = StoredValue.Of(real);
                return true;
            case StringTag when tagged.Value.ValueKind == JsonValueKind.String:
                value = StoredValue.Of(tagged.Value.GetString()!);
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Mirrors WriteValue: a number must be finite and a string must not be. So 0.5 and "NaN" are
    /// read, while "0.5" is refused, and so is the number 1e50, which overflows a float to
    /// infinity.
    /// </summary>
    private static bool TryReadFloat(JsonElement element, out float value)
    {
        value = 0f;
        return element.ValueKind switch
        {
            JsonValueKind.Number => float.TryParse(element.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture, out value)
                && float.IsFinite(value),
            JsonValueKind.String => float.TryParse(element.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out value)
                && !float.IsFinite(value),
            _ => false,
        };
    }
}
