using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Widgets;

public enum TimeTextFormat
{
    Default,
    MilitaryTime,
    VerbosePairs,
}

/// <summary>Shows a duration in the text beside it.</summary>
public class TimeText : UiComponent
{
    private const string DefaultIcon = "clock_embossed_pos";

    public static Element Plain => Value(out _).With<TimeText>();

    public static Element WithClock => Plain.With<TimeText>(time => time.ShowDurationIcon = true);

    public bool ShowDurationIcon { get; set; }
    public string? IconName { get; set; }
    public TimeTextFormat TimeFormat { get; set; }

    /// <summary>A text whose {0} takes the duration.</summary>
    public string? LocaKey { get; set; }

    private Text Label => Owner.Require<Text>();

    /// <summary>
    /// The time as it is, and under it what it becomes: a shorter one in the gain's colour, a longer one in the loss's,
    /// so that neither reads as the time it was.
    /// </summary>
    public void SetImprovedTime(TimeSpan currentDuration, TimeSpan improvedDuration) =>
        Show(
            string.Format(
                improvedDuration < currentDuration ? UiConstants.ValueChangedFormat : UiConstants.ValueWorsenedFormat,
                FormatTime(currentDuration),
                FormatTime(improvedDuration)
            )
        );

    public void SetTime(TimeSpan duration) => Show(FormatTime(duration));

    public void SetTextColor(Color color) => Label.Color = color;

    public void SetLocaKey(string key)
    {
        LocaKey = key;
        Show(null);
    }

    public string FormatTime(TimeSpan timeSpan) =>
        TimeFormat == TimeTextFormat.MilitaryTime
            ? Loca.GetMilitaryTime(timeSpan)
            : Loca.GetTime(timeSpan, TimeFormat == TimeTextFormat.VerbosePairs);

    private void Show(string? value)
    {
        if (!this.IsAlive())
            return;

        var text = string.IsNullOrEmpty(LocaKey) ? value : Loca.GetText(LocaKey, value is null ? null : [value]);
        var icon = ShowDurationIcon
            ? $"<sprite=\"InlineIcons\" name=\"{(string.IsNullOrEmpty(IconName) ? DefaultIcon : IconName)}\">"
            : "";
        Label.Value = icon + text;
    }
}
