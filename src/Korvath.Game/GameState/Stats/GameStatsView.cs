using System.Globalization;
using System.Text;
using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Modules.Values;

namespace Korvath.Game.GameState.Stats;

/// <summary>
/// Writes the figures of the last frame into the <see cref="Text"/> of its object, four times a second, each redder
/// the nearer it comes to a bad value.
/// </summary>
public sealed class GameStatsView : Component, IGameStatsView
{
    private const float UpdateIntervalSeconds = 0.25f;
    private const float FullWarning = 0.99f;

    private static readonly long gb = 1L << 30;
    private static readonly long mil = 1_000_000;

    private readonly List<ProfilerEntry> entriesToShow = [];
    private readonly StringBuilder builder = new();
    private ProfilerEntry[] entries = [];
    private FrameStats lastFrame;
    private float lastUpdateTime = float.NegativeInfinity;
    private int framesBuiltAtLastReading;
    private bool isInWarningOnlyMode;
    private Text? textField;

    public void Show(bool show, bool onlyOnWarning)
    {
        isInWarningOnlyMode = onlyOnWarning;
        Owner.SetActive(show);
    }

    protected override void OnEnabled()
    {
        textField = Owner.GetOrAdd<Text>();
        entries =
        [
            new(FramesPerSecond, value => $"FPS: {value}", new(28, 15)),
            new(() => lastFrame.DrawCalls, value => $"DrawCalls: {value}", new(500, 800)),
            new(() => lastFrame.MaterialChanges, value => $"SetPassCalls: {value}", new(200, 400)),
            new(
                () => lastFrame.Triangles,
                value => $"Triangles: {Invariant(value / 1000f, "f1")}k",
                new(600_000, 1_200_000)
            ),
            new(
                () => lastFrame.UiTime.Ticks * (1_000_000_000 / TimeSpan.TicksPerSecond),
                value => $"UI Render: {Invariant(value / (float)mil, "f1")}ms",
                new(3 * mil, 10 * mil)
            ),
            new(
                () => Environment.WorkingSet,
                value => $"Total Used Memory: {Invariant(value / (float)gb, "f2")}gb",
                new(1.5f * gb, 2 * gb)
            ),
        ];
    }

    protected override void OnDisabled() => entries = [];

    protected override void OnUpdate()
    {
        var now = (float)Time.Elapsed;
        if (now - UpdateIntervalSeconds < lastUpdateTime)
            return;

        lastFrame = MeasureShownFrame();
        foreach (var entry in entries)
            entry.CurrentValue = entry.GetValueFunc();

        builder.Clear();
        entriesToShow.Clear();
        entriesToShow.AddRange(entries.Where(entry => !isInWarningOnlyMode || entry.WarningLevel > FullWarning));
        for (var i = 0; i < entriesToShow.Count; i++)
        {
            if (i > 0)
                builder.Append(" | ");
            builder.Append(
                entriesToShow[i].StringConvert(entriesToShow[i].CurrentValue).Colorize(entriesToShow[i].Color)
            );
        }
        textField!.Value = builder.ToString();
        lastUpdateTime = now;
    }

    /// <summary>
    /// The figures of the last frame drawn. Where none has been drawn since the last reading (a host that draws only
    /// when a picture is taken), those of the scene as it stands, rather than of a frame long gone or of none.
    /// </summary>
    private FrameStats MeasureShownFrame()
    {
        var stage = Runtime.System<Stage>();
        if (stage.FramesBuilt == framesBuiltAtLastReading)
            stage.BuildFrame();
        framesBuiltAtLastReading = stage.FramesBuilt;
        return stage.MeasureLastFrame();
    }

    /// <summary>
    /// The window's pace of frames shown, halves rounded up; a host that paces none, one over the frame's time. A frame
    /// of handed-over work, which shows nothing, would otherwise read as a rate far above the one set.
    /// </summary>
    private long FramesPerSecond()
    {
        var shown = Runtime.System<FramePace>().FramesPerSecond;
        var rate =
            shown > 0 ? shown
            : Time.UnscaledDelta > 0 ? 1.0 / Time.UnscaledDelta
            : 0;
        return (long)Math.Floor(rate + 0.5);
    }

    private static string Invariant(float value, string format) => value.ToString(format, CultureInfo.InvariantCulture);

    /// <summary>One figure: how to read it and write it, and where its warning begins (x) and is full (y).</summary>
    private sealed class ProfilerEntry(Func<long> getValue, Func<long, string> stringConvert, Vector2 range)
    {
        public long CurrentValue { get; set; }

        public Func<long> GetValueFunc { get; } = getValue;

        public Vector2 Range { get; } = range;

        public Func<long, string> StringConvert { get; } = stringConvert;

        /// <summary>0 at x, 1 at y and beyond; 0 when x and y are the same.</summary>
        public float WarningLevel =>
            Range.X == Range.Y ? 0 : Math.Clamp((CurrentValue - Range.X) / (Range.Y - Range.X), 0, 1);

        public Color Color =>
            WarningLevel switch
            {
                > FullWarning => new Color(0.8f, 0.2f, 0.1f),
                > 0.5f => new Color(0.9f, 0.4f, 0.1f),
                > 0.01f => new Color(0.8f, 0.7f, 0.1f),
                _ => Color.White,
            };
    }
}
