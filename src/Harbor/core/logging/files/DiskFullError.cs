namespace Harbor.Quorin;

/// <summary>Tells a full disk apart from other input-output errors, whatever the platform's wording.</summary>
internal static class DiskFullError
{
    private const string MessageText = "Disk full.";

    // ENOSPC on Linux and macOS (the error number is the whole HResult there).
    private const int NoSpaceLeftOnDevice = 28;

    // ERROR_DISK_FULL and ERROR_HANDLE_DISK_FULL on Windows, in the low 16 bits of the HResult.
    private const int WindowsDiskFull = 0x70;
    private const int WindowsHandleDiskFull = 0x27;

    internal static bool Matches(IOException error)
    {
        if (!string.IsNullOrEmpty(error.Message) && error.Message.Contains(MessageText, StringComparison.Ordinal))
        {
            return true;
        }
        int code = error.HResult & 0xFFFF;
        return code is NoSpaceLeftOnDevice or WindowsDiskFull or WindowsHandleDiskFull;
    }
}
