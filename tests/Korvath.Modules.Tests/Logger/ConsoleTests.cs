/*
 * Checks what reaches the engine's log through CoreLogger: labels and silenced tags, stack traces
 * from two renderers, messages from native code, and the time stamp. Most tests attach an engine
 * handler with their own settings, log through the static CoreLogger and read the host's log back
 * as lines. The native test records through a RecordedLog instead, because it is about the tag a
 * message arrives under.
 */
using Korvath.Engine.Platform;
using Korvath.Modules.Logger.EngineConsole;
using Korvath.Modules.Logger.Native;
using Korvath.Modules.Logger.StackTraces;

namespace Korvath.Modules.Tests.Logger;

public sealed class ConsoleTests : IDisposable
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// Evaluated anew at each read, so it shows whatever the host has logged by then.
    /// </summary>
    private IEnumerable<string> Lines => host.Log.Select(entry => entry.ToString());

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_settings_label_and_silence_tags_and_the_engine_too()
    {
        var category = new LoggerCategory();
        category.AddTag(new TagSettings("Ui", "Game", Color.Red, warning: false));
        // This entry is what keeps the warning written straight to the runtime's log, at the end
        // of the calls below, out of the result.
        category.AddTag(new TagSettings("Debug", "Engine", Color.Red, log: false));
        var settings = new LoggerSettings { LoggerCategories = [category] };
        settings.SetUseColor(false);
        Attach(settings);

        CoreLogger.Info(LoggerGame.Game_Ui, "a {b}");
        CoreLogger.Warning(LoggerGame.Game_Ui, "silenced");
        CoreLogger.Error(LoggerGame.Game_Boot, null);
        // The format wants two arguments and gets one: the call must not throw, and it leaves no
        // line. The null message before it does leave one, as "Null".
        CoreLogger.ErrorFormat(LoggerGame.Game_Boot, null, "{0} {1}", "too few");
        host.Runtime.Log.Warning("silenced");

        Assert.Equal(["Info: [Game][Ui] a {b}", "Error: Null"], Lines);
    }

    [Fact]
    public void A_trace_begins_at_the_logging_call_where_it_is_enabled()
    {
        Attach(new LoggerSettings { StackTraceRenderer = new CustomStackTraceRenderer() });
        StackTraceRenderer.SetStackTraceEnabled(LogSeverity.Warning, false);

        CoreLogger.Warning("plain");
        CoreLogger.Error(LoggerGame.Game_Ui, "traced");

        // An exact match proves that the warning has no trace, while the error, whose severity was
        // left alone, goes on after its first line with frames indented by non-breaking spaces.
        Assert.Equal("Warning: plain", Lines.First());
        Assert.StartsWith(
            "Error: traced\n\u00A0\u00A0CoreLogger.Error(Enum tag, String message, Object context)",
            Lines.Last()
        );
    }

    /// <summary>A trace deeper than the fast renderer's buffer is cut after the last frame that fitted.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(400)]
    public void The_fast_trace_begins_at_the_caller_and_keeps_within_its_buffer(int depth)
    {
        Attach(new LoggerSettings { StackTraceRenderer = new FastStackTraceRenderer() });

        LogFrom(depth);

        // The first line is the message itself; what follows the first line break is the trace. At
        // depth 400 there are 401 frames of LogFrom, enough to test the cut.
        var trace = Lines.Single().Split('\n', 2)[1];
        Assert.StartsWith($"   at {typeof(ConsoleTests).FullName}.{nameof(LogFrom)}(Int32 depth)\n", trace);
        Assert.InRange(System.Text.Encoding.UTF8.GetByteCount(trace), 1, FastStackTraceRenderer.BufferSize);
        Assert.EndsWith(")\n", trace);
        Assert.DoesNotContain(nameof(CoreLogger), trace);
    }

    /// <summary>
    /// Inlining would take the method's own frame out of the trace, and the test expects that frame
    /// first.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void LogFrom(int depth)
    {
        if (depth > 0)
            LogFrom(depth - 1);
        else
            CoreLogger.Error(LoggerGame.Game_Ui, "traced");
    }

    [Fact]
    public void Native_messages_arrive_under_the_tags_they_name()
    {
        var log = new RecordedLog();
        new SceneObject(CoreLoggerNativeExposedApi.ObjectName).Add<CoreLoggerNativeBridge>();

        // The tag "Billing" is put into the text under CoreLogger_General, whereas the messages
        // sent below name an enum type and a member that are looked up.
        host.Runtime.System<CoreLoggerNativeProxy>().Invoke("log", "Billing", "started");
        Send(typeof(LoggerGame).FullName!, "Game_Shop");
        Send("No.Such", "Game_Shop");
        Send(typeof(LoggerGame).FullName!, "Game_Nothing");
        host.Step();

        Assert.Collection(
            log.Lines,
            line => Assert.Equal("Log CoreLogger_General Billing (Native): started", line),
            line => Assert.Equal("Error Game_Shop hello", line),
            line => Assert.EndsWith("Could not find type: No.Such", line),
            line => Assert.Contains("Could not parse: ", line)
        );

        // With two dollar signs, single braces are literal JSON and double braces mark the
        // inserted values.
        static void Send(string type, string tag) =>
            NativeBridge.Current.SendMessage(
                CoreLoggerNativeExposedApi.ObjectName,
                CoreLoggerNativeExposedApi.Error,
                $$"""{"engineEnumType":"{{type}}","tag":"{{tag}}","message":"hello"}"""
            );
    }

    [Fact]
    public void The_time_stamp_has_the_time_and_the_frame()
    {
        // One step of a quarter of a second moves the host's clock from 12:00:00.000 to .250 and
        // its frame count to 1.
        host.StepBy(0.25f);
        Assert.Equal("[12:00:00.250:f1]", CoreLoggerHelpers.GetTimeStamp());
    }

    private void Attach(LoggerSettings settings) =>
        CoreLogger.AddHandler(new CoreLoggerEngineHandler(host.Runtime.Log, settings));
}
