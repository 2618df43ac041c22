namespace Korvath.Server.Storage;

/// <summary>A lock file that only one process holds at a time; the system lets go of it when the process ends.</summary>
public static class FolderLock
{
    /// <returns>The held file, to dispose when done; null if another holds it.</returns>
    /// <exception cref="IOException">The file cannot be made.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written to.</exception>
    public static FileStream? TryTake(string path)
    {
        try
        {
            return File.Open(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException) when (File.Exists(path))
        {
            return null;
        }
    }
}
