/*
 * Keeps heal buttons in step with one squad in battle. SetData stores the squad and a callback and
 * has the buttons filled from its losses; a press then goes to the battle service with the current
 * UTC time, and the callback follows. UnitsHealed messages reach OnHeal, which decides again
 * whether the buttons show. After Destroy there is no squad, so presses do nothing.
 */
namespace Korvath.Game.Features.Battles.Views;

/// <summary>The heal buttons over a squad of the battle.</summary>
public sealed class BattleUnitHealOverlayPresenter : SquadHealOverlayPresenter
{
    private BattleUnitVO? battleUnit;
    private Action? healEffect;

    /// <returns>Whether the buttons were filled, so that the overlay may show.</returns>
    public bool SetData(BattleUnitVO unit, Action? effect)
    {
        (battleUnit, healEffect) = (unit, effect);
        SquadHealOverlayView?.SetData(OnHealClickedPremium, OnHealRewardClicked);
        // Ten soldiers at the start and seven now give 3 casualties to price; a full squad gets
        // false.
        return UpdateHealButtons(
            unit.BuildingId,
            unit.UnitDefinition,
            unit.InitialSquadSize - unit.SquadSize,
            unit.SquadSize,
            unit.InitialSquadSize,
            unit.SquadSize
        );
    }

    public void OnHeal(BattleUnitVO healed)
    {
        // Matched by id, as one message may carry several squads.
        if (battleUnit is not null && healed.UniqueId == battleUnit.UniqueId)
            OnTryActivateContainer();
    }

    public void OnHealClickedPremium()
    {
        if (battleUnit is null)
            return;
        BattleService.HealUnitsForPremium([battleUnit], DateTimeProvider.UtcNow);
        healEffect?.Invoke();
    }

    protected override void OnTryActivateContainer() =>
        SetContainerActive(battleUnit is not null && ShowHealButtons(battleUnit.SquadSize, battleUnit.InitialSquadSize));

    protected override void Enable() =>
        MessageHubService.Subscribe<BattleMessages.UnitsHealed>(
            message => message.HealedBattleUnits.ForEach(OnHeal),
            this
        );

    protected override void Destroy() => (battleUnit, healEffect) = (null, null);

    protected override void UseHealRewardItem()
    {
        if (battleUnit is null)
            return;
        BattleService.UseSquadHealRewardItem(battleUnit, DateTimeProvider.UtcNow);
        healEffect?.Invoke();
    }
}
