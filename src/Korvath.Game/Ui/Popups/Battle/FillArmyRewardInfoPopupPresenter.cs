using Korvath.Game.Features.Units;
using Korvath.Game.Ui.Widgets.Army;
using Korvath.Modules.Pools;

namespace Korvath.Game.Ui.Popups.Battle;

/// <summary>Before an item fills the army: which units it would bring, by type and age, and a confirmation.</summary>
public sealed partial class FillArmyRewardInfoPopupPresenter : AnimatedUiPresenter<FillArmyRewardInfoPopupUiData>
{
    private ComponentPool<UnitUiView> unitUiViewPool = null!;

    /// <summary>The units shown, in their order.</summary>
    public IEnumerable<UnitUiView> Units => unitUiViewPool.GetActiveObjects().OrderBy(view => view.Owner.SiblingIndex);

    /// <summary>By the army's order of unit types, then by age; rewards of any other type are left out.</summary>
    public static IEnumerable<UnitReward> InShownOrder(IEnumerable<IReward> rewards)
    {
        var units = rewards.OfType<UnitReward>().ToList();
        return UnitDataProvider.UnitTypeOrder.SelectMany(type =>
            units.Where(unit => unit.Definition.UnitType == type).OrderBy(unit => unit.Definition.Age.Order)
        );
    }

    protected override void OnLoaded()
    {
        unitUiViewPool = new(unitUiViewInstance, minimumItemAmount: 1);
        closeButton.Clicked += Close;
        confirmButton.Clicked += OnConfirmClicked;
    }

    protected override void OnSetInitialData()
    {
        unitUiViewPool.ReturnAllPooledObjects();
        headerLabel.Value = UiData.Header;
        descriptionLabel.Value = Loca.GetText(
            "Base.FillArmyRewardInfoPopup.YouWillGet",
            [Loca.GetText(UiData.EntityLocaString)]
        );
        foreach (var reward in InShownOrder(UiData.Rewards))
        {
            var view = unitUiViewPool.Append();
            view.Owner.SetAsLastSibling();
            view.SetUnit(reward.Definition, (int)reward.Amount, showTypeIcon: false, showHeartIcon: false);
        }
    }

    protected override void OnClosed() => unitUiViewPool.ReturnAllPooledObjects();

    private void OnConfirmClicked()
    {
        UiData.ConfirmAction();
        Close();
    }
}
