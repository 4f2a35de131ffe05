using System.Diagnostics.CodeAnalysis;

namespace Brivan.Engine;

public static class ExistsExtensions
{
    /// <summary>
    /// The explicit absence test: false for a null reference and for a destroyed object,
    /// wherever the reference is kept (a static, a list).
    /// </summary>
    public static bool Exists([NotNullWhen(true)] this EngineObject? value) =>
        value is not null && !value.IsDestroyed;
}
