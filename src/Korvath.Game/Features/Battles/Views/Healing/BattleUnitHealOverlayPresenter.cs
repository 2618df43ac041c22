/*
 * Ties the heal buttons built by the base class to one squad in battle. SetData must come first:
 * it stores the squad, hands the view its press handlers and fills the buttons. A press reaches
 * the battle service and then the owner's callback, while UnitsHealed messages run OnHeal to show
 * or hide the buttons again.
 */
namespace Korvath.Game.Features.Battles.Views.Healing;

/// <summary>The heal buttons of a squad of the battle, over it on the field or on its card after a wave.</summary>
public sealed class BattleUnitHealOverlayPresenter : SquadHealOverlayPresenter
{
    private BattleUnitVO? battleUnit;
    private Action? healEffect;

    public BattleUnitVO? BattleUnit => battleUnit;

    /// <returns>Whether the buttons were filled; the owner shows the overlay only then.</returns>
    public bool SetData(BattleUnitVO battleUnit, Action? healEffect)
    {
        (this.battleUnit, this.healEffect) = (battleUnit, healEffect);
        HandTheViewItsCallbacks();
        // Gives false for a squad at full strength or one with no building; with 8 of 12 soldiers
        // left, 4 are priced.
        return UpdateHealButtons(
            battleUnit.BuildingId,
            battleUnit.UnitDefinition,
            battleUnit.InitialSquadSize - battleUnit.SquadSize,
            battleUnit.SquadSize,
            battleUnit.InitialSquadSize,
            battleUnit.SquadSize
        );
    }

    public void OnHeal(BattleUnitVO healed)
    {
        if (battleUnit is not null && healed.UniqueId == battleUnit.UniqueId)
            OnTryActivateContainer();
    }

    protected override void OnHealClickedPremium()
    {
        if (battleUnit is null)
            return;
        BattleService.HealUnitsForPremium([battleUnit], DateTimeProvider.UtcNow);
        // Null when the owner wants no word of the press, as with the overlay on the field.
        healEffect?.Invoke();
    }

    protected override void UseHealRewardItem()
    {
        if (battleUnit is null)
            return;
        BattleService.UseSquadHealRewardItem(battleUnit, DateTimeProvider.UtcNow);
        healEffect?.Invoke();
    }

    /// <summary>
    /// Sizes come from the stored squad, not from the healed one in a message.
    /// </summary>
    protected override void OnTryActivateContainer() =>
        SetContainerActive(
            battleUnit is not null && ShowHealButtons(battleUnit.SquadSize, battleUnit.InitialSquadSize)
        );

    protected override void Enable() => MessageHubService.Subscribe<BattleMessages.UnitsHealed>(OnUnitsHealed, this);

    protected override void Destroy() => (battleUnit, healEffect) = (null, null);

    private void OnUnitsHealed(BattleMessages.UnitsHealed message) => message.HealedBattleUnits.ForEach(OnHeal);
}
