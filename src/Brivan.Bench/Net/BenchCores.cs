using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;

namespace Brivan.Bench.Net;

/// <summary>
/// Splits the cores this process may run on between the server and its client swarm, so a ceiling read is the
/// server's and not the swarm falling behind first on a shared machine. Each side moves every thread it has (the
/// runtime's own included), and the threads started after inherit the set.
/// </summary>
public static class BenchCores
{
    /// <summary>The variable that hands the child its cores, a hexadecimal mask.</summary>
    public const string ClientsVariable = "BRIVAN_BENCH_CLIENT_CORES";

    /// <summary>
    /// The first <paramref name="serverCores"/> of the allowed cores for the server, the rest for the clients.
    /// Throws <see cref="ArgumentException"/> when that leaves the clients none.
    /// </summary>
    public static (long Server, long Clients) Split(long allowed, int serverCores)
    {
        var count = BitOperations.PopCount((ulong)allowed);
        if (serverCores < 1 || serverCores >= count)
        {
            throw new ArgumentException($"--server-cores {serverCores} leaves the clients none of this process's {count} cores.", nameof(serverCores));
        }

        var server = 0L;
        for (var bit = 0; bit < 64 && BitOperations.PopCount((ulong)server) < serverCores; bit++)
        {
            server |= allowed & (1L << bit);
        }

        return (server, allowed & ~server);
    }

    /// <summary>The cores this process may run on.</summary>
    public static long Allowed()
    {
        var set = 0UL;
        return GetAffinity(0, sizeof(ulong), ref set) == 0
            ? (long)set
            : throw new InvalidOperationException("The system did not tell which cores this benchmark may run on.");
    }

    /// <summary>
    /// Keeps every thread of this process, and those started after, on <paramref name="mask"/>. Throws
    /// <see cref="InvalidOperationException"/> when the system refuses.
    /// </summary>
    public static void Keep(long mask)
    {
        var set = (ulong)mask;
        foreach (var task in Directory.GetDirectories("/proc/self/task"))
        {
            // A thread that ended meanwhile is no longer there to move.
            if (int.TryParse(Path.GetFileName(task), out var thread) && SetAffinity(thread, sizeof(ulong), ref set) != 0 && Directory.Exists(task))
            {
                throw new InvalidOperationException($"The system refused to keep this benchmark's threads on the cores {Hex(mask)}.");
            }
        }
    }

    /// <summary>Keeps the child's thread on the cores its parent handed it, if any.</summary>
    public static void KeepHanded()
    {
        if (Environment.GetEnvironmentVariable(ClientsVariable) is { Length: > 0 } text
            && long.TryParse(text, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var mask) && mask != 0)
        {
            Keep(mask);
        }
    }

    public static string Hex(long mask) => mask.ToString("x", CultureInfo.InvariantCulture);

    [DllImport("libc", EntryPoint = "sched_getaffinity", SetLastError = true)]
    private static extern int GetAffinity(int thread, nint size, ref ulong mask);

    [DllImport("libc", EntryPoint = "sched_setaffinity", SetLastError = true)]
    private static extern int SetAffinity(int thread, nint size, ref ulong mask);
}
