namespace Korvath.Game.Features.City;

/// <summary>What the finger has touched. All modes share it, so that a press can begin in one and go on in the next.</summary>
public sealed class CityTouchModel
{
    public CityEntityView? SelectedCityEntityView { get; set; }
    public CityEntityView? CityEntityViewClickedOnDown { get; set; }
    public CityEntityView? CityEntityViewUnderFinger { get; set; }

    /// <summary>Whether the finger went down where a bubble stood a moment ago, so that its tap selects nothing.</summary>
    public bool IsPressMeantForBubble { get; set; }

    /// <summary>Whether the finger went down where skip buttons had stood and called them back.</summary>
    public bool IsPressRecall { get; set; }

    /// <summary>
    /// What the finger's tap does where skip buttons had stood over work that ended by itself: it finishes that work, as
    /// the check that came instead would; or where a bubble stood that moved aside by itself: it does what a click on the
    /// bubble does. None for any other press.
    /// </summary>
    public Action? PressFinishes { get; set; }

    /// <summary>What <see cref="PressFinishes"/> does, as the log tells it.</summary>
    public string PressDeed { get; set; } = "";

    /// <summary>How long the player rests between presses before a run of them has ended, in seconds.</summary>
    public const double RestSeconds = 0.5;

    /// <summary>
    /// Whether the finger went down while the camera was on its way somewhere, and stopped it there, or soon after such
    /// a press, in the same run: its tap selects nothing, since it was aimed at the city as it stood before.
    /// </summary>
    public bool IsAimedAtTheCityBeforeItMoved { get; set; }

    /// <summary>When the last press went down, on the unscaled clock, in seconds.</summary>
    public double LastPressTime { get; set; } = double.NegativeInfinity;
}
