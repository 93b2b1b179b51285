namespace Harbor.Game;

/// <summary>Makes the game's persistent data folder, or says in one line why it cannot be made.</summary>
internal static class DataFolder
{
    /// <summary>Null once the folder exists; otherwise the line to show, naming the folder and the reason.</summary>
    public static string? Make(string path)
    {
        try
        {
            Directory.CreateDirectory(path);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"The data folder \"{path}\" cannot be made: {Reason(path, e)}";
        }
    }

    // .NET's messages may name a file where a folder is meant; the nearest existing ancestor tells what stands in the way.
    private static string Reason(string path, Exception failure)
    {
        if (File.Exists(path))
        {
            return "a file has that name.";
        }

        for (string? folder = Path.GetDirectoryName(path); folder is not null; folder = Path.GetDirectoryName(folder))
        {
            if (File.Exists(folder))
            {
                return $"\"{folder}\" is a file.";
            }

            if (Directory.Exists(folder))
            {
                return failure is UnauthorizedAccessException
                    ? $"this user may not create folders in \"{folder}\"."
                    : $"no folder can be created in \"{folder}\".";
            }
        }

        return failure.Message;
    }
}
