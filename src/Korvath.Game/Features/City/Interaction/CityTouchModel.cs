namespace Korvath.Game.Features.City;

/// <summary>What the finger has touched. All modes share it, so that a press can begin in one and go on in the next.</summary>
public sealed class CityTouchModel
{
    public CityEntityView? SelectedCityEntityView { get; set; }
    public CityEntityView? CityEntityViewClickedOnDown { get; set; }
    public CityEntityView? CityEntityViewUnderFinger { get; set; }

    /// <summary>Whether the finger went down where a bubble stood a moment ago, so that its tap selects nothing.</summary>
    public bool IsPressMeantForBubble { get; set; }
}
