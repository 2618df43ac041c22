using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Modules.Values;
using static System.FormattableString;

namespace Korvath.Game.GameState.Stats;

/// <summary>Writes the figures into the <see cref="Text"/> of its object, each redder the worse it is.</summary>
public sealed class GameStatsView : Component, IGameStatsView
{
    private const float UpdateIntervalSeconds = 0.25f;
    private const float Gigabyte = 1 << 30;
    private const float FullWarning = 0.99f;

    private double lastUpdateTime;
    private bool isInWarningOnlyMode;

    public void Show(bool show, bool onlyOnWarning)
    {
        isInWarningOnlyMode = onlyOnWarning;
        Owner.SetActive(show);
    }

    protected override void OnUpdate()
    {
        if (Time.Elapsed - UpdateIntervalSeconds < lastUpdateTime)
            return;

        lastUpdateTime = Time.Elapsed;
        var entriesToShow = ReadEntries().Where(entry => !isInWarningOnlyMode || entry.WarningLevel > FullWarning);
        Owner.GetOrAdd<Text>().Value = string.Join(
            " | ",
            entriesToShow.Select(entry => entry.Label.Colorize(entry.Color))
        );
    }

    private ProfilerEntry[] ReadEntries()
    {
        var (drawCalls, materialChanges, triangles, uiTime) = Runtime.System<Stage>().MeasureLastFrame();
        var framesPerSecond = MathF.Round(1f / Time.UnscaledDelta, MidpointRounding.AwayFromZero);
        var uiMilliseconds = (float)uiTime.TotalMilliseconds;
        var gigabytes = Environment.WorkingSet / Gigabyte;
        return
        [
            new(Invariant($"FPS: {framesPerSecond}"), framesPerSecond, 28, 15),
            new($"DrawCalls: {drawCalls}", drawCalls, 500, 800),
            new($"SetPassCalls: {materialChanges}", materialChanges, 200, 400),
            new(Invariant($"Triangles: {triangles / 1000f:f1}k"), triangles, 600_000, 1_200_000),
            new(Invariant($"UI Render: {uiMilliseconds:f1}ms"), uiMilliseconds, 3, 10),
            new(Invariant($"Total Used Memory: {gigabytes:f2}gb"), gigabytes, 1.5f, 2),
        ];
    }

    private readonly record struct ProfilerEntry(string Label, float Value, float WarningBegins, float WarningIsFull)
    {
        public float WarningLevel => (Value - WarningBegins) / (WarningIsFull - WarningBegins);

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
