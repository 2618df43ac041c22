namespace Korvath.Game.Ui.Popups.Buildings;

/// <param name="BoostComponent">A boost of production time, of a unit's stat, of a resource or of its regeneration.</param>
/// <param name="BoostModifier">As it is shown, such as "12.5%".</param>
/// <param name="Building">Only for the boost of a unit's stat.</param>
public sealed record BoostInfoPopupUiData(object BoostComponent, string BoostModifier, BuildingVO? Building = null)
    : IUiData
{
    /// <summary>What the boost's share depends on, such as the wonder or building whose level grows it.</summary>
    public object? Entity { get; init; }
}
