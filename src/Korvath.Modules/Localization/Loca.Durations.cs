/*
 * Picks a localisation key from the largest units a time span holds, then hands the whole span to
 * the text, whose placeholders decide how the units are written. GetTime and GetMilitaryTime first
 * pass the span through GetHumanizedDuration, so that key and figures come from the same rounded
 * value. GetElapsedTime skips that rounding, so a unit counts only once it is complete.
 */
namespace Korvath.Modules.Localization;

public static partial class Loca
{
    /// <summary>Rounds up to whole seconds, so that a countdown shows 0 only when it is over.</summary>
    public static TimeSpan GetHumanizedDuration(TimeSpan duration) =>
        TimeSpan.FromSeconds(MathF.Ceiling((float)duration.TotalSeconds));

    /// <summary>A duration in its one or two largest units.</summary>
    public static string GetTime(TimeSpan duration, bool alwaysShowVerbosePairs = false)
    {
        // Rounding must come before the key is chosen: 59.2 seconds becomes one minute and takes
        // the key for minutes, not the one for seconds.
        var time = GetHumanizedDuration(duration);
        // The first matching arm wins, so the hour arms are reached only without whole days. 2 h 0
        // min 30 s takes the key for hours alone, and its seconds are dropped. The verbose arms
        // keep a pair even when one unit is zero: 5 seconds still takes MinutesSecondsVerbose.
        // Zero and negative spans fall to the last arm of their kind.
        var key = (time, alwaysShowVerbosePairs) switch
        {
            ({ Days: > 0 }, true) => "Base.Generic.DaysHoursVerbose",
            ({ Hours: > 0 }, true) => "Base.Generic.HoursMinutesVerbose",
            (_, true) => "Base.Generic.MinutesSecondsVerbose",
            ({ Days: > 0 }, _) => "Base.Generic.Days",
            ({ Hours: > 0, Minutes: 0 }, _) => "Base.Generic.Hours",
            ({ Hours: > 0 }, _) => "Base.Generic.HoursMinutes",
            ({ Minutes: > 0, Seconds: 0 }, _) => "Base.Generic.Minutes",
            ({ Minutes: > 0 }, _) => "Base.Generic.MinutesSeconds",
            _ => "Base.Generic.Seconds",
        };
        return GetText(key, [time]);
    }

    /// <summary>A duration in every unit from its largest down to seconds.</summary>
    public static string GetMilitaryTime(TimeSpan duration)
    {
        var time = GetHumanizedDuration(duration);
        var key = time switch
        {
            { Days: > 0 } => "Base.Generic.DaysHoursMinutesSeconds",
            { Hours: > 0 } => "Base.Generic.HoursMinutesSeconds",
            { Minutes: > 0 } => "Base.Generic.MinutesSeconds",
            _ => "Base.Generic.Seconds",
        };
        return GetText(key, [time]);
    }

    /// <summary>How long ago something happened.</summary>
    public static string GetElapsedTime(TimeSpan duration)
    {
        // Unrounded, 59.9 seconds is still below a minute.
        var key = duration switch
        {
            { Days: > 0 } => "Base.Time.ElapsedTimeDaysHours",
            { Hours: > 0 } => "Base.Time.ElapsedTimeHoursMinutes",
            { Minutes: > 0 } => "Base.Time.ElapsedTimeMinutes",
            _ => "Base.Time.ElapsedTimeBelowAMinute",
        };
        // The text is fetched without parameters and filled here, so its placeholders follow the
        // rules of string.Format.
        return string.Format(GetText(key), duration);
    }
}
