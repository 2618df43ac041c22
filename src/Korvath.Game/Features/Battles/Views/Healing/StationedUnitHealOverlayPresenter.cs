using Korvath.Game.Features.Units;

namespace Korvath.Game.Features.Battles.Views.Healing;

/// <summary>The heal buttons of a squad in its barracks, on its card while a later wave is set up.</summary>
public sealed class StationedUnitHealOverlayPresenter : SquadHealOverlayPresenter
{
    private StationedUnitSquadVO? stationedUnit;

    public StationedUnitSquadVO? StationedUnit => stationedUnit;

    // A card of the set-up's strip is low, and the strip does not show what stands out of it.
    protected override bool Sideways => true;

    /// <param name="availableUnits">The soldiers that the squad's card shows.</param>
    public bool SetData(StationedUnitSquadVO stationedUnitSquad, int availableUnits)
    {
        stationedUnit = stationedUnitSquad;
        HandTheViewItsCallbacks();
        return UpdateHealButtons(
            stationedUnitSquad.BuildingId,
            stationedUnitSquad.Definition,
            stationedUnitSquad.InitialAmount - stationedUnitSquad.Amount,
            stationedUnitSquad.Amount,
            stationedUnitSquad.InitialAmount,
            availableUnits
        );
    }

    public void OnHeal(StationedUnitSquadVO healed)
    {
        if (stationedUnit is not null && healed.GetUniqueId() == stationedUnit.GetUniqueId())
            OnTryActivateContainer();
    }

    protected override void OnHealClickedPremium()
    {
        if (stationedUnit is not null)
            BattleService.HealUnitForPremium(stationedUnit, DateTimeProvider.UtcNow);
    }

    protected override void UseHealRewardItem()
    {
        if (stationedUnit is not null)
            BattleService.UseSquadHealRewardItem(stationedUnit, DateTimeProvider.UtcNow);
    }

    protected override void OnTryActivateContainer() =>
        SetContainerActive(
            stationedUnit is not null && ShowHealButtons(stationedUnit.Amount, stationedUnit.InitialAmount)
        );

    protected override void Enable() => MessageHubService.Subscribe<BattleMessages.UnitHealed>(OnUnitHealed, this);

    protected override void Destroy() => stationedUnit = null;

    private void OnUnitHealed(BattleMessages.UnitHealed message) => OnHeal(message.HealedUnit);
}
