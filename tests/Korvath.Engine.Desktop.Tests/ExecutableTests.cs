/*
 * Checks how the game starts, refuses to start and quits. Some tests run the built launcher as a
 * process of its own and judge it by its log, its error output and its exit code; the others call
 * CommandLine in this process with a callback in place of the game, which shows whether a launch
 * was reached. A bad option ends with code 2, a start that fails later with code 1, and either
 * gives its reason in one line.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Brindlewood;
using Korvath.Engine.Storage;

namespace Korvath.Engine.Desktop.Tests;

/// <summary>
/// xUnit runs the classes of one collection one after another, so no other class in it runs beside
/// this one.
/// </summary>
[Collection(typeof(OneWindow))]
public sealed class ExecutableTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each has a folder of its own.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("brindlewood-").FullName;
    private readonly List<Process> started = [];

    public void Dispose()
    {
        // The processes must be gone before the folder is deleted, since a running game keeps its
        // files there; this also ends a game that a failed assertion left behind.
        foreach (var game in started)
        {
            game.Kill();
            game.WaitForExit();
            game.Dispose();
        }
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void It_boots_in_a_real_window_keeps_a_second_copy_out_and_quits_cleanly()
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "Needs signals.");
        var game = Start("--data-dir", folder);
        var logPath = new LaunchOptions(folder).LogPath;

        // Stops waiting as soon as the game exits, so a crash at the start fails the test without
        // using up the two minutes.
        SpinWait.SpinUntil(
            () => game.HasExited || Log().Contains("Boot complete enter MainState"),
            TimeSpan.FromMinutes(2)
        );
        // The second copy is given the same folder while the first still runs.
        AssertRefused("already running", "--data-dir", folder);
        // Without an option, kill sends SIGTERM, which a program can handle: the exit code of 0
        // below shows that the game closed itself down.
        Process.Start("kill", $"{game.Id}").WaitForExit();

        Assert.True(game.WaitForExit(TimeSpan.FromMinutes(1)));
        Assert.Contains("Boot complete enter MainState", Log());
        // On a busy machine the start's first frames can outlast the stall watch's limit, which then rightly reports.
        Assert.DoesNotContain(
            Log().Split('\n'),
            line => line.Contains(" Error: ") && !line.Contains(" Error: ANR Report ")
        );
        Assert.Equal(0, game.ExitCode);

        // Reads the file afresh at each call, and counts as empty until the game has created it.
        string Log() => File.Exists(logPath) ? File.ReadAllText(logPath) : "";
    }

    [Fact]
    public void A_busy_port_and_an_unwritable_folder_get_one_sentence()
    {
        // Port 0 lets the system pick a free port, which the listener then holds while the game
        // asks for it.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = $"{((IPEndPoint)listener.LocalEndpoint).Port}";
        File.WriteAllText(Path.Combine(folder, "file"), "");

        AssertRefused(port, "--data-dir", folder, "--port", port);
        // A folder cannot be made below a plain file, so this path fails whatever rights the user
        // has.
        AssertRefused("cannot be written", "--data-dir", Path.Combine(folder, "file", "below"));

        // Here the folder itself can be written, but a plain file stands where the folder for logs
        // belongs.
        var withoutLogs = Directory.CreateDirectory(Path.Combine(folder, "played before")).FullName;
        File.WriteAllText(Path.Combine(withoutLogs, "running.lock"), "");
        File.WriteAllText(Path.Combine(withoutLogs, LogFile.Folder), "");
        AssertRefused("cannot be written", "--data-dir", withoutLogs);
    }

    [Fact]
    public void Without_a_display_it_says_so_in_one_sentence()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "Only Linux finds its display in the environment.");
        AssertRefused("no display", withoutDisplay: true, "--data-dir", folder);
    }

    [Theory]
    [InlineData("-screen 0 640x480x8", "8-bit colour")]
    [InlineData("-extension GLX", "GLX")]
    public void A_display_that_cannot_draw_OpenGL_is_named_as_the_reason(string displayOptions, string reason)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "Only Linux has X servers to start.");
        // Without -noreset the server starts afresh whenever its last client leaves, and turns away one that comes then.
        using var display = Process.Start(
            new ProcessStartInfo(
                "Xvfb",
                ["-displayfd", "1", "-nolisten", "tcp", "-noreset", .. displayOptions.Split(' ')]
            )
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            }
        )!;
        try
        {
            // With -displayfd 1 the server writes the number it chose to its standard output once
            // it is ready, so this line also waits for it.
            var number = display.StandardOutput.ReadLine();
            AssertRefusedOn($":{number}", reason, "--data-dir", folder);
        }
        finally
        {
            display.Kill();
            display.WaitForExit();
        }
    }

    [Theory]
    [InlineData("--nonsense", "--nonsense")]
    [InlineData("--size 12", "1280x720")]
    [InlineData("--port 70000", "65535")]
    [InlineData("--server http://example.invalid", "https")]
    [InlineData("--preset BronzeAge", "--debug-tools")]
    [InlineData("--debug-tools --preset Atlantis", "BronzeAge")]
    public void A_bad_option_starts_nothing(string arguments, string hint)
    {
        var errors = new StringWriter();

        // The callback would return 0, so a 2 can only come from the refusal of the options.
        Assert.Equal(2, new CommandLine().Run(arguments.Split(' '), _ => 0, errors));
        Assert.Contains(hint, Assert.Single(errors.ToString().Trim().Split('\n')));
    }

    /// <summary>
    /// The help names every preset that --preset takes, or its kind beside the ages that have it, with a word on what it
    /// is: a player who knew only of MinoanEra never learnt that MinoanEra_END starts with the age's research done.
    /// </summary>
    [Fact]
    public void The_help_lists_every_preset_with_a_word_on_it()
    {
        var help = new StringWriter();
        // The callback returns 1, so a 0 shows that the help was printed without starting the
        // game.
        Assert.Equal(0, new CommandLine().Run(["--help"], _ => 1, new StringWriter(), help));

        var lines = help.ToString().Split('\n');
        // The one line that explains AGE also lists the ages; split at spaces and commas, it gives
        // names to compare with.
        var ages = Assert
            .Single(lines, line => line.Contains("where AGE is"))
            .Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
        foreach (var preset in Korvath.Server.World.Presets.Preset.All)
        {
            // MinoanEra_END with the age MinoanEra becomes AGE_END, which counts only if the help
            // lists MinoanEra among the ages.
            var kind = "AGE" + preset.Name[preset.Age.Length..];
            // Its name, then at least a word on it.
            Assert.Single(
                lines,
                line =>
                    line.Split(' ', StringSplitOptions.RemoveEmptyEntries) is [var name, _, ..]
                    && (name == preset.Name || name == kind && ages.Contains(preset.Age))
            );
        }
        Assert.Contains(lines, line => line.Contains("AGE_END") && line.Contains("research done"));
    }

    [Theory]
    [InlineData("--tutorial-debug", true)]
    [InlineData("--debug-tools", false)]
    public void The_tutorial_panel_is_asked_for_by_its_own_option(string argument, bool asked)
    {
        // Stays null unless the callback runs, which hands out the options as they were parsed.
        LaunchOptions? read = null;
        var code = new CommandLine().Run(
            [argument, "--data-dir", folder],
            options =>
            {
                read = options;
                return 0;
            },
            new StringWriter()
        );

        Assert.Equal(0, code);
        Assert.Equal(asked, read!.TutorialDebug);
    }

    /// <summary>
    /// A preset's new account takes the place of the login that its folder keeps, and that account could not be reached
    /// again: a folder that has been played in is refused, and a new one takes the preset.
    /// </summary>
    [Fact]
    public void A_preset_does_not_replace_the_login_that_a_played_folder_keeps()
    {
        var played = Path.Combine(folder, "played");
        // A login file is enough to make the folder count as played in; its content is no real
        // login.
        Directory.CreateDirectory(Path.Combine(played, "protected"));
        File.WriteAllText(Path.Combine(played, "protected", "login"), "sealed");

        var (code, began, errors) = StartPreset(played);
        Assert.Equal((2, false), (code, began));
        Assert.Contains("a folder of its own", Assert.Single(errors.Trim().Split('\n')));

        // The same arguments with an unused folder must start, so the refusal above is due to the
        // login alone.
        var fresh = StartPreset(Path.Combine(folder, "fresh"));
        Assert.Equal((0, true), (fresh.Code, fresh.Began));
    }

    /// <summary>
    /// Began tells whether the launch callback was reached, which the exit code alone would not
    /// prove.
    /// </summary>
    private static (int Code, bool Began, string Errors) StartPreset(string data)
    {
        var (errors, began) = (new StringWriter(), false);
        var code = new CommandLine().Run(
            ["--debug-tools", "--preset", "BronzeAge", "--data-dir", data],
            _ =>
            {
                began = true;
                return 0;
            },
            errors
        );
        return (code, began, errors.ToString());
    }

    private void AssertRefused(string reason, params string[] arguments) =>
        AssertRefused(reason, withoutDisplay: false, arguments);

    /// <summary>
    /// An empty display takes the variables away, while null leaves the test's own in place.
    /// </summary>
    private void AssertRefused(string reason, bool withoutDisplay, params string[] arguments) =>
        AssertRefusedOn(withoutDisplay ? "" : null, reason, arguments);

    private void AssertRefusedOn(string? display, string reason, params string[] arguments)
    {
        var game = StartOn(display, arguments);
        Assert.True(game.WaitForExit(TimeSpan.FromMinutes(1)));
        // The error output must be a single line, so a stack trace or a second message fails even
        // if the reason is in it.
        Assert.Contains(reason, Assert.Single(game.StandardError.ReadToEnd().Trim().Split('\n')));
        Assert.Equal(1, game.ExitCode);
    }

    private Process Start(params string[] arguments) => StartOn(display: null, arguments);

    /// <param name="display">The display to open on: none if empty, the test's own if null.</param>
    private Process StartOn(string? display, params string[] arguments)
    {
        var info = new ProcessStartInfo("dotnet", [typeof(Launcher).Assembly.Location, .. arguments])
        {
            RedirectStandardError = true,
        };
        // Setting a variable to null removes it. The Wayland one goes in both cases, or the game
        // could open there instead of on the X display under test.
        if (display is not null)
            (info.Environment["DISPLAY"], info.Environment["WAYLAND_DISPLAY"]) = (display is "" ? null : display, null);
        // Listed at once, so that Dispose ends the process however the test turns out.
        started.Add(Process.Start(info)!);
        return started[^1];
    }
}
