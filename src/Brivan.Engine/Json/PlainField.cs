using System.Reflection;

namespace Brivan.Engine.Json;

/// <summary>One public instance field of a record with the shape of its type.</summary>
internal sealed record PlainField(FieldInfo Info, PlainShape Shape)
{
    public string Name => Info.Name;
}
