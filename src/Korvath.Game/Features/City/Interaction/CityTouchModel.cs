namespace Korvath.Game.Features.City;

/// <summary>What the finger has touched. All modes share it, so that a press can begin in one and go on in the next.</summary>
public sealed class CityTouchModel
{
    public CityEntityView? SelectedCityEntityView { get; set; }
    public CityEntityView? CityEntityViewClickedOnDown { get; set; }
    public CityEntityView? CityEntityViewUnderFinger { get; set; }
}
