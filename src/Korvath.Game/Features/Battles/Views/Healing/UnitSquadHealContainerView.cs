using Korvath.Engine.Ui;
using Korvath.Game.Features.City.Overlays;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Features.Battles.Views.Healing;

/// <summary>Holds the heal buttons over a wounded squad of the player's on the field, facing the battle's camera.</summary>
public sealed class UnitSquadHealContainerView : OverlayView
{
    private BattleUnitHealOverlayPresenter squadHealOverlayPresenter = null!;
    private bool hasDamage;

    /// <summary>How far above the squad's marker the buttons float.</summary>
    public float OffsetY { get; set; } = 1.2f;

    public BattleUnitHealOverlayPresenter SquadHealOverlayPresenter => squadHealOverlayPresenter;

    protected override OverlayOrder Order => OverlayOrder.Progress;

    public void SetData(BattleUnitVO battleUnit) => hasDamage = squadHealOverlayPresenter.SetData(battleUnit, null);

    /// <param name="position">The squad's marker, whose height is replaced.</param>
    public void PrepareHealOverlay(float hudAnchorHeight, Vector3 position)
    {
        Owner.Position = position with { Y = OffsetY + hudAnchorHeight };
        squadHealOverlayPresenter.SetContainerActive(hasDamage);
    }

    public void SetContainerActive(bool active) => squadHealOverlayPresenter.SetContainerActive(active);

    public void TryActivateContainer() => squadHealOverlayPresenter.TryActivateContainer();

    protected override Element Layout() => Widget(out squadHealOverlayPresenter);

    protected override void OnCreated()
    {
        base.OnCreated();
        squadHealOverlayPresenter.SetContainerActive(false);
    }
}
