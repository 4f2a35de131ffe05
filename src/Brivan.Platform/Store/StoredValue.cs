namespace Brivan.Platform.Store;

/// <summary>One stored value with its type; only the field that matches <see cref="Kind"/> is meaningful.</summary>
internal readonly record struct StoredValue(StoredKind Kind, int Int, float Float, string Text)
{
    public static StoredValue Of(int value) => new(StoredKind.Int, value, 0f, "");

    public static StoredValue Of(float value) => new(StoredKind.Float, 0, value, "");

    public static StoredValue Of(string value) => new(StoredKind.String, 0, 0f, value);
}
