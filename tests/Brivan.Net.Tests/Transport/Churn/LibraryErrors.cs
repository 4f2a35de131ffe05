/*
 * Installs itself as NetDebug.Logger when constructed and puts the former logger back on Dispose,
 * so nested instances must be disposed in reverse order. Error lines are gathered under a lock,
 * and Lines hands out a copy.
 */
using LiteNetLib;

namespace Brivan.Net.Tests.Transport.Churn;

/// <summary>Collects what the UDP library logs as errors while installed; the library's logger is one for the process.</summary>
internal sealed class LibraryErrors : INetLogger, IDisposable
{
    private readonly object _gate = new();
    private readonly List<string> _lines = new();
    private readonly INetLogger? _before;

    public LibraryErrors()
    {
        _before = NetDebug.Logger;
        NetDebug.Logger = this;
    }

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_gate)
            {
                return _lines.ToArray();
            }
        }
    }

    public void WriteNet(NetLogLevel level, string str, params object[] args)
    {
        if (level == NetLogLevel.Error)
        {
            lock (_gate)
            {
                // Without arguments the text is kept as it is, since string.Format would throw on
                // a stray brace.
                _lines.Add(args.Length == 0 ? str : string.Format(System.Globalization.CultureInfo.InvariantCulture, str, args));
            }
        }
    }

    public void Dispose() => NetDebug.Logger = _before;
}
