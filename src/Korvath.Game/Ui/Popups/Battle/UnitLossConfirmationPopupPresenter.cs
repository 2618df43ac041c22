using Korvath.Game.Ui.Widgets.Army;
using Korvath.Modules.Pools;

namespace Korvath.Game.Ui.Popups.Battle;

/// <summary>
/// Before a defence is saved that would remove squads: which of the stash and which of the barracks would go, and
/// whether to save. Neither answer closes it by itself; the no closes it only where it has nothing else to do.
/// </summary>
public sealed partial class UnitLossConfirmationPopupPresenter : AnimatedUiPresenter<UnitLossUiData>
{
    private ComponentPool<UnitUiView> stashedUnitViewPool = null!,
        barrackUnitViewPool = null!;

    /// <summary>The squads shown under the stash, in their order.</summary>
    public IEnumerable<UnitUiView> StashedUnits => InOrder(stashedUnitViewPool);

    /// <summary>The squads shown under the barracks, in their order.</summary>
    public IEnumerable<UnitUiView> BarrackUnits => InOrder(barrackUnitViewPool);

    protected override void OnLoaded()
    {
        // One squad's view serves both sections.
        var template = unitViewInstance.Owner.AsTemplate();
        unitViewInstance.Owner.SetActive(false);
        stashedUnitViewPool = new(template, stashedUnitViewContainer);
        barrackUnitViewPool = new(template, barrackUnitViewContainer);
        closeButton.Clicked += Close;
        noButton.Clicked += OnNo;
        yesButton.Clicked += () => UiData.YesButton.Action?.Invoke();
    }

    protected override void OnSetInitialData()
    {
        stashedUnitViewPool.ReturnAllPooledObjects();
        barrackUnitViewPool.ReturnAllPooledObjects();
        if (UiData.Title != "")
            titleLabel.Value = UiData.Title;
        if (UiData.Message != "")
            messageLabel.Value = UiData.Message;
        stashedUnits.SetActive(UiData.RemovingStashedUnits.Count > 0);
        barrackUnits.SetActive(UiData.RemovingBarrackUnits.Count > 0);
        (noButtonText.Value, yesButtonText.Value) = (UiData.NoButton.Text, UiData.YesButton.Text);
        Show(UiData.RemovingStashedUnits, stashedUnitViewPool);
        Show(UiData.RemovingBarrackUnits, barrackUnitViewPool);
    }

    protected override void OnClosed()
    {
        stashedUnitViewPool.ReturnAllPooledObjects();
        barrackUnitViewPool.ReturnAllPooledObjects();
    }

    private void OnNo()
    {
        if (UiData.NoButton.Action is { } action)
            action();
        else
            Close();
    }

    private static void Show(List<Features.Battles.BattleUnitVO> units, ComponentPool<UnitUiView> pool)
    {
        foreach (var unit in units)
        {
            var view = pool.Append();
            view.Owner.SetAsLastSibling();
            view.SetUnit(unit.UnitDefinition, unit.SquadSize, showTypeIcon: true, showHeartIcon: false);
        }
    }

    private static IEnumerable<UnitUiView> InOrder(ComponentPool<UnitUiView> pool) =>
        pool.GetActiveObjects().OrderBy(view => view.Owner.SiblingIndex);
}
