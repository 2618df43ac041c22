using System.Diagnostics;
using System.Runtime.Versioning;

namespace Brindlewood.Journeys.Boot;

/// <summary>
/// The script that a player starts the game with builds it first: a build that succeeds says nothing before the game
/// starts, and one that fails shows its own words and starts nothing. The script runs here against a stand-in for the
/// SDK that answers a build as it is told and, as the game, says what it was asked to start.
/// </summary>
[UnsupportedOSPlatform("windows")]
public sealed class PlayScriptTests : IDisposable
{
    private readonly string bin = Directory.CreateTempSubdirectory("play-script").FullName;

    public PlayScriptTests()
    {
        Write(
            "dotnet",
            """
            if [ "$1" = build ]; then
              echo "  Determining projects to restore..."
              echo "  Brindlewood -> artifacts/bin/Brindlewood/release/Brindlewood.dll"
              if [ -n "${BUILD_FAILS:-}" ]; then echo "Program.cs(3,1): error CS1002: ; expected"; exit 1; fi
              echo "Build succeeded."
              exit 0
            fi
            echo "game: $*"
            """
        );
        // Every package that the script asks after stands installed, so that it installs nothing.
        Write("dpkg-query", "echo 'install ok installed'");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_build_speaks_only_when_it_fails(bool fails)
    {
        var (exit, output, errors) = Play(fails, "--size", "1280x720");

        if (fails)
        {
            Assert.Equal(1, exit);
            Assert.Equal("", output);
            Assert.Contains("error CS1002", errors);
        }
        else
        {
            Assert.Equal(0, exit);
            Assert.Equal("", errors);
            var started = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith("game: ", started);
            Assert.EndsWith("artifacts/bin/Brindlewood/release/Brindlewood.dll --size 1280x720", started);
        }
    }

    public void Dispose() => Directory.Delete(bin, recursive: true);

    private (int Exit, string Output, string Errors) Play(bool buildFails, params string[] arguments)
    {
        var start = new ProcessStartInfo("bash")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = bin,
        };
        start.ArgumentList.Add(Path.Combine(RepositoryRoot(), "scripts", "play"));
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        start.Environment["PATH"] = $"{bin}:{Environment.GetEnvironmentVariable("PATH")}";
        if (buildFails)
            start.Environment["BUILD_FAILS"] = "1";
        using var script = Process.Start(start)!;
        var errors = script.StandardError.ReadToEndAsync();
        var output = script.StandardOutput.ReadToEnd();
        script.WaitForExit();
        return (script.ExitCode, output, errors.Result);
    }

    private void Write(string command, string body)
    {
        var path = Path.Combine(bin, command);
        File.WriteAllText(path, $"#!/usr/bin/env bash\n{body}\n");
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    /// <summary>The checkout that the tests were built from.</summary>
    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "scripts", "play")))
                return folder.FullName;
        throw new DirectoryNotFoundException($"No checkout holds {AppContext.BaseDirectory}.");
    }
}
