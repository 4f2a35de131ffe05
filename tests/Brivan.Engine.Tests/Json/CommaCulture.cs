using System.Globalization;

namespace Brivan.Engine.Tests.Json;

/// <summary>Runs a test under a culture that writes 10,5 so any culture-bound number text shows up.</summary>
public sealed class CommaCulture : IDisposable
{
    private readonly CultureInfo _previous = CultureInfo.CurrentCulture;

    public CommaCulture() => CultureInfo.CurrentCulture = new CultureInfo("de-DE");

    public void Dispose() => CultureInfo.CurrentCulture = _previous;
}
