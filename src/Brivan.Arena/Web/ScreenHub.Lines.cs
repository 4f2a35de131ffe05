using Brivan.Net.Logging;
using Microsoft.Extensions.Logging;

namespace Brivan.Arena.Web;

public sealed partial class ScreenHub
{
    /// <summary>Of each kind of page line (joined, left, took control) the first per window is written, the rest counted.</summary>
    public static readonly TimeSpan LogWindow = TimeSpan.FromSeconds(10);

    // Guarded by _lock: pages join and leave on their sockets' own threads.
    private readonly LogGate _lines = new(LogWindow);

    private void Note(string kind, string message, params object?[] args)
    {
        int held;
        lock (_lock)
        {
            if (!_lines.Pass(kind, _clock.GetUtcNow() - _started, out held))
            {
                return;
            }
        }

        Log.LogInformation(message + "{Held}", [.. args, LogGate.HeldSuffix(held)]);
    }
}
