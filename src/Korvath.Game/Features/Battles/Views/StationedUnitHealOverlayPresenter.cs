/*
 * Ties the heal overlay to one stationed squad, which SetData stores and prices. A press on either
 * button sends the stored squad with the current UTC time to the battle service. When UnitHealed
 * arrives for that squad, the overlay's visibility is worked out again.
 */
using Korvath.Game.Features.Units;

namespace Korvath.Game.Features.Battles.Views;

/// <summary>The heal buttons on the card of a squad that waits in its barracks.</summary>
public sealed class StationedUnitHealOverlayPresenter : SquadHealOverlayPresenter
{
    private StationedUnitSquadVO? stationedUnit;

    /// <param name="availableUnits">The soldiers that the card shows for the squad.</param>
    public void SetData(StationedUnitSquadVO stationedUnitSquad, int availableUnits)
    {
        stationedUnit = stationedUnitSquad;
        SquadHealOverlayView?.SetData(OnHealClickedPremium, OnHealRewardClicked);
        // An initial amount of 10 with 7 left gives 3 casualties to price. The available units
        // only decide whether the buttons are filled and do not change the cost.
        UpdateHealButtons(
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
        // Squads are matched by unique id, so the message may carry another instance; the amounts
        // are still read from the stored one.
        if (stationedUnit is not null && healed.GetUniqueId() == stationedUnit.GetUniqueId())
            OnTryActivateContainer();
    }

    public void OnHealClickedPremium()
    {
        if (stationedUnit is not null)
            BattleService.HealUnitForPremium(stationedUnit, DateTimeProvider.UtcNow);
    }

    /// <summary>
    /// This can hide the overlay as well as show it: no squad, or one at its initial amount, gives
    /// false.
    /// </summary>
    protected override void OnTryActivateContainer() =>
        SetContainerActive(stationedUnit is not null && ShowHealButtons(stationedUnit.Amount, stationedUnit.InitialAmount));

    protected override void Enable() =>
        MessageHubService.Subscribe<BattleMessages.UnitHealed>(message => OnHeal(message.HealedUnit), this);

    protected override void Destroy() => stationedUnit = null;

    protected override void UseHealRewardItem()
    {
        if (stationedUnit is not null)
            BattleService.UseSquadHealRewardItem(stationedUnit, DateTimeProvider.UtcNow);
    }
}
