namespace Brivan.Engine.Input;

/// <summary>What a keyboard did to the focused box.</summary>
internal enum TextEditKind
{
    Type,
    Erase,
    Submit,
    Cancel,
    EraseWord,
    EraseForward,
    ToStart,
    ToEnd,
    SelectAll,
}
