using System.Runtime.InteropServices;
using System.Text;

namespace Kelvo;

/// <summary>
/// The test side of libkelvo.so: whether the library was built beside the program, its record of calls (one line a
/// call, "Name(arg, arg)", oldest first) and the graphic level it answers. Any thread.
/// </summary>
public static class KelvoLibrary
{
    /// <summary>The library's name as P/Invoke finds it beside the program.</summary>
    public const string Name = "kelvo";

    /// <summary>The library's file beside the program.</summary>
    public static string FilePath => Path.Combine(AppContext.BaseDirectory, "libkelvo.so");

    /// <summary>Null when the library is there; else why it is not.</summary>
    public static string? MissingReason =>
        File.Exists(FilePath) ? null : "libkelvo.so was not built beside the program (the build found no C compiler)";

    /// <summary>Takes the record of calls and clears it.</summary>
    public static IReadOnlyList<string> TakeRecord()
    {
        int length = Native.Kelvo_Test_TakeRecord(null, 0);
        while (true)
        {
            byte[] buffer = new byte[Math.Max(length, 1)];
            int taken = Native.Kelvo_Test_TakeRecord(buffer, buffer.Length);
            if (taken <= buffer.Length)
            {
                return Encoding.UTF8.GetString(buffer, 0, taken).Split('\n', StringSplitOptions.RemoveEmptyEntries);
            }

            length = taken;
        }
    }

    /// <summary>Sets the level the monitor recommends; -1 (no level) until set.</summary>
    public static void SetGraphicLevel(int level) => Native.Kelvo_Test_SetGraphicLevel(level);

    /// <summary>Calls not recorded because the record was full, since the last read.</summary>
    public static long TakeDroppedCount() => Native.Kelvo_Test_TakeDroppedCount();

    /// <summary>A call into the library that does nothing, to measure the cost of the call itself.</summary>
    public static void CallNothing() => Native.Kelvo_Test_Nothing();

    private static class Native
    {
        [DllImport(Name)]
        public static extern int Kelvo_Test_TakeRecord(byte[]? buffer, int capacity);

        [DllImport(Name)]
        public static extern void Kelvo_Test_SetGraphicLevel(int level);

        [DllImport(Name)]
        public static extern long Kelvo_Test_TakeDroppedCount();

        [DllImport(Name)]
        public static extern void Kelvo_Test_Nothing();
    }
}
