using System.Text;

namespace Korvath.Engine.Storage;

/// <summary>The console on disk. A full file becomes the one backup, so the log never takes more than twice its limit.</summary>
public sealed class LogFile(string path, long sizeLimit = 1 << 20)
{
    /// <summary>Where logs lie within the data folder.</summary>
    public const string Folder = "logs";

    private readonly Lock gate = new();

    /// <summary>Appends a line from any thread. A line that cannot be written is lost: the game goes on.</summary>
    public void Append(string line)
    {
        var bytes = Encoding.UTF8.GetBytes(line + Environment.NewLine);
        lock (gate)
        {
            try
            {
                var file = new FileInfo(path);
                file.Directory?.Create();
                if (file.Exists && file.Length + bytes.Length > sizeLimit)
                    file.MoveTo(Path.ChangeExtension(path, ".previous.log"), overwrite: true);
                File.AppendAllBytes(path, bytes.AsSpan(0, (int)Math.Min(bytes.Length, sizeLimit)));
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException) { }
        }
    }
}
