namespace Brivan.Engine.Json;

/// <summary>
/// Thrown when text is not JSON, or is JSON that does not fit the type it is read into.
/// The message names the field (as a path like <c>Items[2].Name</c>) where the reading stopped.
/// </summary>
public sealed class JsonFormatException : Exception
{
    public JsonFormatException(string message, string fieldPath = "", Exception? inner = null)
        : base(message, inner)
    {
        FieldPath = fieldPath;
    }

    /// <summary>Where the reading stopped, e.g. <c>Items[2].Name</c>; empty for the text as a whole.</summary>
    public string FieldPath { get; }
}
