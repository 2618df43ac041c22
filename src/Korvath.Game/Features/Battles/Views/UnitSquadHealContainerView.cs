namespace Korvath.Game.Features.Battles.Views;

/// <summary>Holds the heal buttons over a damaged squad of the player, a little above its marker.</summary>
public sealed class UnitSquadHealContainerView : Component
{
    private bool hasDamage;

    public BattleUnitHealOverlayPresenter? SquadHealOverlayPresenter { get; set; }

    /// <summary>How far above the marker the buttons float.</summary>
    public float OffsetY { get; set; } = 1.2f;

    public bool HasDamage => hasDamage;

    public void SetData(BattleUnitVO battleUnit) =>
        hasDamage = SquadHealOverlayPresenter?.SetData(battleUnit, null) ?? false;

    public void PrepareHealOverlay(float hudAnchorHeight, Vector3 position)
    {
        Owner.Position = position with { Y = OffsetY + hudAnchorHeight };
        SetContainerActive(hasDamage);
    }

    public void SetContainerActive(bool active) => SquadHealOverlayPresenter?.SetContainerActive(active);

    public void TryActivateContainer() => SquadHealOverlayPresenter?.TryActivateContainer();

    protected override void OnCreated() => SetContainerActive(false);
}
