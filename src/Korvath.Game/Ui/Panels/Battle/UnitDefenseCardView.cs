using Korvath.Engine.Ui;
using Korvath.Game.Features.Battles;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Army;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Battle;

/// <summary>The card of a squad of the saved defence: placed again as it is, and never lost to a battle.</summary>
public sealed class UnitDefenseCardView : UnitBaseCardView
{
    private DefaultButton button = null!;
    private FadeGroup canvasGroup = null!;
    private UnitUiView unitView = null!;
    private BattleUnitVO? battleUnit;

    public Action<BattleUnitVO>? OnClick { get; set; }
    public Action<BattleUnitVO>? OnDragOut { get; set; }

    protected override DefaultButton Button => button;
    protected override FadeGroup CanvasGroup => canvasGroup;

    public void SetData(ScrollView parentScrollRect, BattleUnitVO unit, bool showCard, float verticalDragThreshold)
    {
        battleUnit = unit;
        SetScroll(parentScrollRect, verticalDragThreshold);
        UpdateUnitView(unit.SquadSize);
        UpdateSquadAmount(showCard, animate: false, onUpdateParent: null);
    }

    public override bool IsSquadDead() => false;

    /// <summary>Shows the squad's own size, whatever is asked.</summary>
    public override void SetUnitView(int availableUnits)
    {
        if (battleUnit is not { } unit)
            return;
        unitView.SetUnit(unit.UnitDefinition, unit.SquadSize, showTypeIcon: unit.UnitDefinition.UnitType != "friendly");
    }

    protected override void OnCardClicked()
    {
        if (battleUnit is { } unit)
            OnClick?.Invoke(unit);
    }

    protected override void OnDraggedOut()
    {
        if (battleUnit is { } unit)
            OnDragOut?.Invoke(unit);
    }

    protected override Element Layout() =>
        Stack(UnitUiView.Standard.Ref(out unitView)).Clickable(out button).With(out canvasGroup);
}
