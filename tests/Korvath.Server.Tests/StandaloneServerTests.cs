using System.Diagnostics;

namespace Korvath.Server.Tests;

/// <summary>The server as its own process, started the way a player starts it and stopped with Ctrl+C.</summary>
public sealed class StandaloneServerTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("server-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public async Task An_interrupt_stops_the_server_and_it_says_so()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "The interrupt is sent with kill.");
        var server = typeof(LocalServer).Assembly.Location;
        // A shell that starts a program in the background leaves it deaf to interrupts; this one hears them again.
        using var process = Process.Start(
            new ProcessStartInfo("env", ["--default-signal=INT", "dotnet", server, "--data-dir", folder, "--port", "0"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            }
        )!;
        using var ended = new CancellationTokenSource(TimeSpan.FromMinutes(1));
        try
        {
            var first = await process.StandardOutput.ReadLineAsync(ended.Token);
            Assert.StartsWith("Listening on http://127.0.0.1:", first);

            using (var kill = Process.Start("kill", ["-INT", process.Id.ToString()]))
                await kill.WaitForExitAsync(ended.Token);
            var rest = await process.StandardOutput.ReadToEndAsync(ended.Token);
            await process.WaitForExitAsync(ended.Token);

            Assert.Equal(0, process.ExitCode);
            Assert.Equal(["Stopping the server…", "Stopped."], rest.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.NotEmpty(Directory.EnumerateFileSystemEntries(folder));
        }
        finally
        {
            if (!process.HasExited)
                process.Kill();
        }
    }
}
