/*
 * Turns the command line into LaunchOptions and hands them to the play callback, whose result
 * becomes the exit code. Parsing runs the custom parsers first, and each reports bad input through
 * Fail as a parse error. Only when there are none does the command's action run: FindConflict
 * checks the rules that span several options, then Read fills in the defaults. Either kind of
 * refusal writes one line to the error writer and returns 2.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using Brindlewood.Companions;
using Korvath.Engine.Desktop;
using Korvath.Server.World.Design;
using Korvath.Server.World.Presets;

namespace Brindlewood;

/// <summary>The executable's options.</summary>
public sealed class CommandLine
{
    private const int BadUsage = 2;
    private const int LargestSide = 16384;

    /// <summary>
    /// Read from the window's own default options, so --size can't ask for less than the window's
    /// minimum.
    /// </summary>
    private static readonly Vector2Int SmallestSize = new WindowOptions(Launcher.Title).MinimumSize;

    private readonly Option<string> dataDir = new("--data-dir")
    {
        Description = "Where saves, settings and logs are kept",
        HelpName = "FOLDER",
    };
    /// <summary>
    /// Requiring exactly one value makes a bare --size a parse error, so ParseSize can read the
    /// first token without counting. The type is nullable so that a missing option reads as null.
    /// </summary>
    private readonly Option<Vector2Int?> size = new("--size")
    {
        Description = "The window's size",
        HelpName = "1280x720",
        CustomParser = ParseSize,
        Arity = ArgumentArity.ExactlyOne,
    };
    private readonly Option<string> server = new("--server")
    {
        Description = "Play on that master server, and start none",
        HelpName = "URL",
        CustomParser = ParseServer,
    };
    /// <summary>
    /// The value is 0 when the option is absent, so an explicit --port 0 means the same as leaving
    /// it out.
    /// </summary>
    private readonly Option<int> port = new("--port")
    {
        Description = "The local server's port, instead of any free one",
        CustomParser = ParsePort,
    };
    private readonly Option<bool> debugTools = new("--debug-tools")
    {
        Description =
            "Server and world choice, cheats in the settings and the stats overlay; a --server offers cheats only if it was started with --debug-tools",
    };
    private readonly Option<bool> tutorialDebug = new("--tutorial-debug")
    {
        Description = "A panel of the running tutorial's step, input switches and elements",
    };
    /// <summary>
    /// The help text is built from the preset table whenever a CommandLine is constructed, even if
    /// no help is asked for.
    /// </summary>
    private readonly Option<string> preset = new("--preset")
    {
        Description = DescribePresets(),
        HelpName = "ID",
        CustomParser = ParsePreset,
    };

    private readonly Option<string> invite = new("--invite")
    {
        Description = "A friend's invitation link, which a new account comes by",
        HelpName = "LINK",
        CustomParser = ParseInvite,
    };

    private readonly Option<string> link = new("--link")
    {
        Description = "A campaign or invitation link, as the attribution service would hand it over",
        HelpName = "LINK",
        CustomParser = ParseLink,
    };

    /// <summary>Hands the options to <paramref name="play"/>, unless they are bad or only ask for help.</summary>
    /// <param name="output">Where the help goes: the standard output unless given.</param>
    /// <returns>The exit code.</returns>
    public int Run(string[] arguments, Func<LaunchOptions, int> play, TextWriter errors, TextWriter? output = null)
    {
        var command = new RootCommand("Brindlewood: build a city through the ages.")
        {
            dataDir,
            size,
            server,
            port,
            debugTools,
            tutorialDebug,
            preset,
            invite,
            link,
        };
        // This runs only on Invoke, after parsing succeeded. A request for help runs the library's
        // own action instead, so play isn't called.
        command.SetAction(parsed => FindConflict(parsed) is { } conflict ? Refuse(conflict) : play(Read(parsed)));
        var result = command.Parse(arguments);
        // Only the first error is told. With the default exception handler off, an exception from
        // play reaches Run's caller, and with no termination timeout the library leaves Ctrl+C
        // alone.
        return result.Errors is [var error, ..]
            ? Refuse(error.Message)
            : result.Invoke(
                new()
                {
                    EnableDefaultExceptionHandler = false,
                    ProcessTerminationTimeout = null,
                    Output = output ?? Console.Out,
                }
            );

        int Refuse(string reason)
        {
            errors.WriteLine(reason);
            return BadUsage;
        }
    }

    /// <summary>Each preset with a word on what it is: those that every age has once, and the few that stand alone.</summary>
    private static string DescribePresets()
    {
        // A kind is what remains of a preset's name after its age, so BronzeAge gives an empty
        // kind and BronzeAge_END gives _END. It counts only if every age has it. The slicing needs
        // names at least as long as their age.
        var kinds = Preset
            .All.Where(preset => preset.Age == Ages.All[0])
            .Select(preset => preset.Name[preset.Age.Length..])
            .Where(kind => Ages.All.All(age => Preset.Find(age + kind) is not null))
            .ToList();
        // A shared kind takes one line, with the first age's summary standing for all ages.
        // Presets of other kinds follow under their full names.
        List<(string Name, string Summary)> lines =
        [
            .. kinds.Select(kind => ("AGE" + kind, Preset.Find(Ages.All[0] + kind)!.Summary)),
            .. Preset
                .All.Where(preset => !kinds.Contains(preset.Name[preset.Age.Length..]))
                .Select(preset => (preset.Name, preset.Summary)),
        ];
        // Two more than the longest name keeps a gap before every summary: if AGE_END is the
        // longest with 7 letters, names are padded to 9.
        var width = lines.Max(line => line.Name.Length) + 2;
        return string.Join(
            '\n',
            [
                "With --debug-tools: a new account from that preset, one of",
                .. lines.Select(line => $"  {line.Name.PadRight(width)}{line.Summary}"),
                $"where AGE is {string.Join(", ", Ages.All)}",
            ]
        );
    }

    /// <summary>
    /// Needs exactly two whole numbers around a lowercase x, so 1280x720x2 fails. Each side must
    /// reach its minimum, and the larger may be at most 16384. Numbers too big for an int fail in
    /// TryParse rather than throw.
    /// </summary>
    private static Vector2Int? ParseSize(ArgumentResult argument) =>
        argument.Tokens[0].Value.Split('x') is [var left, var right]
        && int.TryParse(left, out var width)
        && int.TryParse(right, out var height)
        && width >= SmallestSize.X
        && height >= SmallestSize.Y
        && Math.Max(width, height) <= LargestSide
            ? new Vector2Int(width, height)
            : Fail<Vector2Int?>(
                argument,
                $"--size takes a width and a height such as 1280x720, from {SmallestSize.X}x{SmallestSize.Y} up."
            );

    /// <summary>
    /// Plain http passes only for a loopback host, and an address with a user name or password is
    /// refused. Query, fragment and trailing slashes are dropped, so a path of /play/?a=1 ends as
    /// /play.
    /// </summary>
    private static string? ParseServer(ArgumentResult argument) =>
        Uri.TryCreate(argument.Tokens[0].Value, UriKind.Absolute, out var url)
        && url is { UserInfo: "" } and ({ Scheme: "https" } or { Scheme: "http", IsLoopback: true })
            ? url.GetLeftPart(UriPartial.Path).TrimEnd('/')
            : Fail<string>(argument, "--server takes an https address, or an http address on this machine.");

    /// <summary>
    /// Parsing as ushort is the range check: -1 and 65536 both fail.
    /// </summary>
    private static int ParsePort(ArgumentResult argument) =>
        ushort.TryParse(argument.Tokens[0].Value, out var number)
            ? number
            : Fail<int>(argument, "--port takes a number from 0 to 65535.");

    /// <summary>
    /// Returns the Id of the preset found, not the text typed, so later code gets the table's own
    /// spelling.
    /// </summary>
    private static string? ParsePreset(ArgumentResult argument) =>
        Preset.Find(argument.Tokens[0].Value)?.Id
        ?? Fail<string>(argument, "--preset takes an age such as BronzeAge, or BronzeAge_END for its end.");

    /// <summary>
    /// Checks only that the text is an absolute URI, then passes it on exactly as typed.
    /// </summary>
    private static string? ParseInvite(ArgumentResult argument) =>
        Uri.TryCreate(argument.Tokens[0].Value, UriKind.Absolute, out _)
            ? argument.Tokens[0].Value
            : Fail<string>(argument, "--invite takes the whole invitation link.");

    private static string? ParseLink(ArgumentResult argument) =>
        Uri.TryCreate(argument.Tokens[0].Value, UriKind.Absolute, out _)
            ? argument.Tokens[0].Value
            : Fail<string>(argument, "--link takes the whole link.");

    /// <summary>
    /// The added error makes Run refuse before the action starts, so the default returned here,
    /// such as 0 for a port, never reaches play.
    /// </summary>
    private static T? Fail<T>(ArgumentResult argument, string reason)
    {
        argument.AddError(reason);
        return default;
    }

    /// <summary>
    /// Returns the first broken rule, or null if the options go together.
    /// </summary>
    private string? FindConflict(ParseResult parsed)
    {
        if (parsed.GetValue(preset) is not null && !parsed.GetValue(debugTools))
            return "--preset needs --debug-tools.";
        // The account whose login would go has no other way back: only a folder of its own takes a preset.
        if (
            parsed.GetValue(preset) is not null
            && parsed.GetValue(dataDir) is { Length: > 0 } folder
            && ProtectedStoreCompanion.KeepsAny(folder)
        )
            return $"--preset makes a new account in place of the one whose login {folder} keeps, which would be lost: "
                + "leave out --preset to play on with it, or give --data-dir a folder of its own.";
        // A port of 0 passes, being indistinguishable from no --port.
        if (parsed.GetValue(server) is not null && parsed.GetValue(port) != 0)
            return "--port is for the local server, which --server does not start.";
        // An empty folder has to be refused here: Read replaces only null, and Path.GetFullPath
        // throws on an empty path.
        return parsed.GetValue(dataDir) is "" ? "--data-dir takes a folder." : null;
    }

    /// <summary>
    /// Relies on FindConflict having found nothing.
    /// </summary>
    private LaunchOptions Read(ParseResult parsed)
    {
        // DoNotVerify returns the path even if the folder doesn't exist yet. Otherwise the result
        // would be empty and the data folder relative to the working directory.
        var usual = Path.Combine(
            Environment.GetFolderPath(
                Environment.SpecialFolder.LocalApplicationData,
                Environment.SpecialFolderOption.DoNotVerify
            ),
            Launcher.Title
        );

        // A preset's account replaces the stored login, so it keeps away from the player's own city.
        var folder =
            parsed.GetValue(dataDir) ?? (parsed.GetValue(preset) is null ? usual : Path.Combine(usual, "trial"));
        // A relative --data-dir is resolved against the working directory once, here.
        return new(Path.GetFullPath(folder))
        {
            Size = parsed.GetValue(size),
            ServerUrl = parsed.GetValue(server),
            Port = parsed.GetValue(port),
            DebugTools = parsed.GetValue(debugTools),
            TutorialDebug = parsed.GetValue(tutorialDebug),
            Preset = parsed.GetValue(preset),
            InviteLink = parsed.GetValue(invite),
            CampaignLink = parsed.GetValue(link),
        };
    }
}
