using Korvath.Engine.Storage;
using Korvath.Server.Storage;

namespace Brindlewood;

/// <summary>Why the game cannot start, in one sentence for the player.</summary>
public sealed class LaunchException(string message, Exception? cause) : Exception(message, cause);

/// <summary>Keeps a second copy of the game out of a data folder.</summary>
public static class DataFolderLock
{
    /// <summary>Makes the folder if need be, and holds it until the result is disposed or the process ends.</summary>
    /// <exception cref="LaunchException"/>
    public static IDisposable Take(string folder)
    {
        var path = Path.Combine(folder, "running.lock");
        try
        {
            Directory.CreateDirectory(folder);

            // The log is where a crash is told of: a game that could not write it would fail in silence.
            Directory.CreateDirectory(Path.Combine(folder, LogFile.Folder));
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            throw Unwritable(folder, failure);
        }

        try
        {
            return FolderLock.TryTake(path)
                ?? throw new LaunchException($"Brindlewood is already running on {folder}.", null);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            throw Unwritable(folder, failure);
        }
    }

    private static LaunchException Unwritable(string folder, Exception failure) =>
        new($"The data folder {folder} cannot be written to; choose another with --data-dir.", failure);
}
