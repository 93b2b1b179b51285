using System.Runtime.InteropServices;

namespace Harbor.Quorin;

/// <summary>
/// Large byte arrays that are about to be filled once, front to back. Where the kernel backs memory with huge pages
/// only on request (Linux, transparent huge pages in "madvise" mode), a new array asks for them: its first writes
/// then fault in 2 MiB at a time in place of 4 KiB, which on a large array is a good part of the time it takes to
/// fill. Elsewhere it is a plain uninitialized array.
/// </summary>
internal static partial class LargeArrays
{
    // Below this an array holds no whole aligned huge page worth the call.
    private const int MinAdvisedLength = 4 << 20;
    private const long HugePage = 2 << 20;
    private const int MadviseHugePage = 14;

    private static bool advising = OperatingSystem.IsLinux();

    /// <summary>A new array of <paramref name="length"/> bytes whose contents are undefined.</summary>
    public static byte[] Allocate(int length)
    {
        byte[] array = GC.AllocateUninitializedArray<byte>(length);
        if (advising && length >= MinAdvisedLength)
        {
            AdviseHugePages(array);
        }

        return array;
    }

    private static unsafe void AdviseHugePages(byte[] array)
    {
        fixed (byte* start = array)
        {
            long first = ((long)start + HugePage - 1) & ~(HugePage - 1);
            long end = ((long)start + array.Length) & ~(HugePage - 1);
            if (end <= first)
            {
                return;
            }

            try
            {
                // Only advice: a kernel that refuses it fills the array with small pages.
                _ = Madvise((nint)first, (nuint)(end - first), MadviseHugePage);
            }
            catch (Exception failure) when (failure is DllNotFoundException or EntryPointNotFoundException)
            {
                advising = false;
            }
        }
    }

    [LibraryImport("libc", EntryPoint = "madvise")]
    private static partial int Madvise(nint address, nuint length, int advice);
}
