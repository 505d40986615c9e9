using System.Runtime.InteropServices;

namespace Dropkeep.DrawnFrame.Bench;

/// <summary>
/// Processor time spent so far, in milliseconds, by the whole process (the software renderer's
/// threads included) and by the calling thread, at the kernel's own resolution.
/// </summary>
public static partial class ProcessorTime
{
    private const int ProcessClock = 2;
    private const int ThreadClock = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    public static double ProcessMilliseconds => Read(ProcessClock);

    public static double ThreadMilliseconds => Read(ThreadClock);

    private static double Read(int clock) => ClockGetTime(clock, out var time) == 0 ? time.Seconds * 1e3 + time.Nanoseconds / 1e6 : double.NaN;
}
