using System.Runtime.InteropServices;

namespace Brivan.Bench;

/// <summary>CPU time the calling thread has used: the frame's own cost, without the time other programs took the core.</summary>
public static class ThreadCpuClock
{
    private const int ThreadCpuTimeId = 3;

    /// <summary>Whether this system can tell; elsewhere <see cref="Seconds"/> reads NaN.</summary>
    public static bool IsAvailable => OperatingSystem.IsLinux() && Environment.Is64BitProcess;

    public static double Seconds
    {
        get
        {
            // The seconds and nanoseconds of a 64-bit timespec.
            var time = new long[2];
            if (!IsAvailable || ClockGetTime(ThreadCpuTimeId, time) != 0)
            {
                return double.NaN;
            }

            return time[0] + (time[1] / 1e9);
        }
    }

#pragma warning disable SYSLIB1054 // The generated form needs unsafe code; this call passes only plain values.
    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, [Out] long[] time);
#pragma warning restore SYSLIB1054
}
