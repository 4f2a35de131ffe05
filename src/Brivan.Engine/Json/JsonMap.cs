namespace Brivan.Engine.Json;

/// <summary>
/// An untyped JSON object: string keys (ordinal) kept in insertion order, which for a parsed document is the
/// document's order. Setting an existing key keeps its place; removing a key keeps the others' order.
/// </summary>
public sealed class JsonMap : OrderedDictionary<string, object?>
{
    public JsonMap()
        : base(StringComparer.Ordinal)
    {
    }
}
