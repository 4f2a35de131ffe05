/*
 * Writes plain objects as JSON by walking their PlainShape, the counterpart of the reading half.
 * WriteValue picks the form by kind and recurses for list items and, through WriteRecord and
 * WriteFields, for record fields. Nulls are never written as JSON null: strings become "", lists
 * and arrays [], and records an object of default values. The substituting list holds the types
 * whose defaults are being written at the moment, which keeps that last rule finite.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;

namespace Brivan.Engine.Json;

public static partial class PlainJson
{
    private static void WriteValue(Utf8JsonWriter writer, PlainShape shape, object? value, List<Type> substituting)
    {
        switch (shape.Kind)
        {
            case PlainKind.Bool:
                // The casts unbox, so the value's runtime type must match the shape's kind
                // exactly.
                writer.WriteBooleanValue((bool)value!);
                break;
            case PlainKind.Int:
                writer.WriteNumberValue((int)value!);
                break;
            case PlainKind.Long:
                writer.WriteNumberValue((long)value!);
                break;
            case PlainKind.Float:
                JsonText.WriteFloat(writer, (float)value!);
                break;
            case PlainKind.Double:
                JsonText.WriteDouble(writer, (double)value!);
                break;
            case PlainKind.String:
                writer.WriteStringValue((string?)value ?? "");
                break;
            case PlainKind.Enum:
                WriteEnum(writer, value!);
                break;
            case PlainKind.List:
            case PlainKind.Array:
                writer.WriteStartArray();
                foreach (var item in (IEnumerable?)value ?? Array.Empty<object>())
                {
                    WriteValue(writer, shape.Element!, item, substituting);
                }

                writer.WriteEndArray();
                break;
            case PlainKind.Record:
                WriteRecord(writer, shape, value, substituting);
                break;
        }
    }

    /// <summary>
    /// Enums go out as numbers, which ReadEnum accepts back. Only ulong needs its own branch, since
    /// its upper half would overflow a long.
    /// </summary>
    private static void WriteEnum(Utf8JsonWriter writer, object value)
    {
        if (Enum.GetUnderlyingType(value.GetType()) == typeof(ulong))
        {
            writer.WriteNumberValue(Convert.ToUInt64(value, CultureInfo.InvariantCulture));
        }
        else
        {
            writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
        }
    }

    private static void WriteRecord(Utf8JsonWriter writer, PlainShape shape, object? record, List<Type> substituting)
    {
        writer.WriteStartObject();
        if (record is not null)
        {
            WriteFields(writer, shape, record, substituting);
        }
        else if (!substituting.Contains(shape.Type))
        {
            substituting.Add(shape.Type);
            WriteFields(writer, shape, shape.NewRecord(), substituting);
            // Nested calls remove what they add, so the last entry is this record's type again.
            // Without the removal, a later null sibling of the same type would lose its defaults
            // and come out as {}.
            substituting.RemoveAt(substituting.Count - 1);
        }

        // Otherwise a null record inside defaults of its own type: {} reads back as the same defaults and
        // stops the substitution from going on forever.
        writer.WriteEndObject();
    }

    private static void WriteFields(Utf8JsonWriter writer, PlainShape shape, object record, List<Type> substituting)
    {
        foreach (var field in shape.Fields)
        {
            writer.WritePropertyName(field.Name);
            WriteValue(writer, field.Shape, field.Info.GetValue(record), substituting);
        }
    }
}
