namespace Brivan.Game.Core;

public static class EnumParser
{
    /// <summary>The value whose name equals the text, ignoring case; throws ArgumentException for an unknown name.</summary>
    public static T Parse<T>(string value)
        where T : struct, Enum
    {
        foreach (var name in Enum.GetNames<T>())
        {
            if (string.Equals(name, value, StringComparison.OrdinalIgnoreCase))
            {
                return Enum.Parse<T>(name);
            }
        }

        throw new ArgumentException($"'{value}' names no value of {typeof(T).Name}.", nameof(value));
    }
}
