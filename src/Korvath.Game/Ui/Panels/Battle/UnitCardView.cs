using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Battles.Views.Healing;
using Korvath.Game.Features.Units;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Army;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Battle;

/// <summary>
/// The card of a stationed squad. In a later wave a fallen squad's card is grey and cannot be placed; a tap opens the
/// buttons that heal it.
/// </summary>
public sealed class UnitCardView : UnitBaseCardView
{
    private DefaultButton button = null!;
    private FadeGroup canvasGroup = null!;
    private UnitUiView unitView = null!;
    private SceneObject damagedMark = null!;
    private StationedUnitHealOverlayPresenter squadHealOverlayPresenter = null!;

    public Action<StationedUnitSquadVO>? OnClick { get; set; }
    public Action<StationedUnitSquadVO>? OnDragOut { get; set; }
    public StationedUnitSquadVO? StationedUnit { get; private set; }

    public StationedUnitHealOverlayPresenter SquadHealOverlayPresenter => squadHealOverlayPresenter;

    protected override DefaultButton Button => button;
    protected override FadeGroup CanvasGroup => canvasGroup;

    public void SetData(
        ScrollView parentScrollRect,
        StationedUnitSquadVO stationedUnit,
        int availableUnits,
        bool showCard,
        float verticalDragThreshold
    )
    {
        StationedUnit = stationedUnit;
        SetScroll(parentScrollRect, verticalDragThreshold);
        UpdateUnitView(availableUnits);
        UpdateSquadAmount(showCard, animate: false, onUpdateParent: null);
    }

    /// <summary>In a later wave, where a squad may come back wounded.</summary>
    public void SetDataWithHealOverlay(
        ScrollView parentScrollRect,
        StationedUnitSquadVO stationedUnit,
        int availableUnits,
        bool showCard,
        float verticalDragThreshold
    )
    {
        SetData(parentScrollRect, stationedUnit, availableUnits, showCard, verticalDragThreshold);
        damagedMark.SetActive(availableUnits < stationedUnit.InitialAmount);
        squadHealOverlayPresenter.SetData(stationedUnit, availableUnits);
    }

    public void ShowHealEffect()
    {
        damagedMark.SetActive(false);
        Owner.PunchScale(Vector3.One * 0.15f, FadeTweenDuration * 2);
    }

    /// <summary>Shows the squad with only the units that stand, as before a heal that did not happen.</summary>
    public void ShowFallen(int availableUnits)
    {
        UpdateAvailableUnits(availableUnits, showCard: true, onUpdateParent: null);
        if (StationedUnit is { } squad)
            damagedMark.SetActive(availableUnits < squad.InitialAmount);
    }

    public override bool IsSquadDead() => StationedUnit?.Amount == 0;

    public override void OnDeadSquadCardClicked() =>
        squadHealOverlayPresenter.SetContainerActive(!squadHealOverlayPresenter.IsContainerActive());

    public override void SetUnitView(int availableUnits)
    {
        if (StationedUnit is not { } squad)
            return;

        squad.Amount = availableUnits;
        unitView.SetUnit(
            squad.Definition,
            Math.Min(availableUnits, squad.InitialAmount),
            showTypeIcon: squad.Definition.UnitType != "friendly"
        );
        unitView.DoDesaturation(availableUnits == 0);
    }

    protected override void OnCardClicked()
    {
        if (StationedUnit is { } squad)
            OnClick?.Invoke(squad);
    }

    protected override void OnDraggedOut()
    {
        if (StationedUnit is { } squad)
            OnDragOut?.Invoke(squad);
    }

    // The heal buttons open on the card's left: the set-up keeps its start button still as they widen the strip, so
    // the strip grows leftwards and the card that was pressed stays under the pointer, not its heal.
    protected override Element Layout() =>
        Row(
                Widget(out squadHealOverlayPresenter),
                Stack(
                        UnitUiView.Standard.Ref(out unitView),
                        Icon("heart", IconSize.Tiny).Straddling(Align.TopRight).Ref(out damagedMark).Hidden()
                    )
                    .Clickable(out button)
            )
            .Gap(Space.Tiny)
            .With(out canvasGroup);

    protected override void OnCreated()
    {
        base.OnCreated();
        squadHealOverlayPresenter.SetContainerActive(false);
    }
}
