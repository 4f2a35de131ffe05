namespace Brivan.Engine.Json;

/// <summary>What a plain-record value is, decided once per type.</summary>
internal enum PlainKind
{
    Bool,
    Int,
    Long,
    Float,
    Double,
    String,
    Enum,
    List,
    Array,
    Record,
}
