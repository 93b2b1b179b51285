using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>
/// The temporary and final file of one download: bytes go to the temporary file ("final.temp", or a numbered variant
/// when one is left over), which is moved over the final path only on commit.
/// </summary>
public sealed class DownloadCacheWriter
{
    private const int MaxVariant = 99;
    private FileStream? stream;

    public DownloadCacheWriter(string finalPath)
    {
        ArgumentException.ThrowIfNullOrEmpty(finalPath);
        FinalPath = finalPath;
        TemporaryPath = finalPath + ".temp";
    }

    public string FinalPath { get; }

    public string TemporaryPath { get; private set; }

    /// <summary>Bytes written so far; 0 when nothing is open.</summary>
    public long Position => stream?.Position ?? 0;

    public void Write(byte[] data, int length)
    {
        Open();
        stream!.Write(data, 0, length);
    }

    /// <summary>Flushes and closes the temporary file (made empty when nothing was written) and gives its path.</summary>
    public string Close()
    {
        Open();
        FileStream open = stream!;
        stream = null;
        try
        {
            open.Flush();
        }
        finally
        {
            open.Dispose();
            TemporaryDownloads.Remove(TemporaryPath);
        }

        return TemporaryPath;
    }

    /// <summary>Moves the closed temporary file over the final path.</summary>
    public void Commit() => File.Move(TemporaryPath, FinalPath, overwrite: true);

    /// <summary>Closes and deletes an open temporary file.</summary>
    public void Cancel()
    {
        if (stream is not { } open)
        {
            return;
        }

        stream = null;
        try
        {
            open.Dispose();
            File.Delete(TemporaryPath);
        }
        finally
        {
            TemporaryDownloads.Remove(TemporaryPath);
        }
    }

    private void Open()
    {
        if (stream is not null)
        {
            return;
        }

        string? folder = Path.GetDirectoryName(TemporaryPath);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        if (File.Exists(TemporaryPath))
        {
            EngineConsole.LogWarning("The asset bundle cache temp path: " + TemporaryPath + " has already existed.");
            string basePath = TemporaryPath;
            for (int i = 0; i <= MaxVariant; i++)
            {
                TemporaryPath = basePath + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
                if (!File.Exists(TemporaryPath))
                {
                    break;
                }
            }
        }

        stream = new FileStream(TemporaryPath, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 1);
        TemporaryDownloads.Add(TemporaryPath);
    }
}
