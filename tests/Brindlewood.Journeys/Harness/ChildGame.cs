using System.Diagnostics;

namespace Brindlewood.Journeys;

/// <summary>
/// A journey of this assembly run as a process of its own, so that it can be killed as a game is when the computer
/// loses power. It is told what it needs by its environment.
/// </summary>
public static class ChildGame
{
    /// <param name="onOutput">Takes each line that the child writes; its output is read whether or not one is given.</param>
    public static Process Launch(
        Type journeys,
        string method,
        IReadOnlyDictionary<string, string> environment,
        Action<string?>? onOutput = null
    )
    {
        var info = new ProcessStartInfo("dotnet")
        {
            ArgumentList =
            {
                "exec",
                journeys.Assembly.Location,
                "-method",
                $"{journeys.FullName}.{method}",
                "-explicit",
                "only",
            },
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var (key, value) in environment)
            info.Environment[key] = value;
        var child = Process.Start(info)!;
        if (onOutput is not null)
            child.OutputDataReceived += (_, line) => onOutput(line.Data);
        child.BeginOutputReadLine();
        return child;
    }
}
