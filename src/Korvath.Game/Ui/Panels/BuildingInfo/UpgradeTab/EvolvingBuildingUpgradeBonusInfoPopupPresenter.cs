/*
 * Fills the popup from its UiData: OnLoaded sets up the provider's pool from the prototype row,
 * OnSetInitialData draws the rows of the requested level from it, and OnClosed hands them back.
 * The pool has to be set up before the first reset or draw.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Graphics;
using Korvath.Game.Ui.Widgets;

namespace Korvath.Game.Ui.Panels.BuildingInfo.UpgradeTab;

/// <summary>Every bonus of one level of an evolving building, each with what it does.</summary>
public sealed partial class EvolvingBuildingUpgradeBonusInfoPopupPresenter
    : AnimatedUiPresenter<EvolvingBuildingUpgradeBonusInfoPopupUiData>
{
    [Inject]
    private readonly EvolvingBuildingUpgradeBonusInfoProvider infoViewProvider = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    protected override void OnLoaded() => infoViewProvider.InitializePool(viewInstance, 0);

    protected override void OnSetInitialData()
    {
        closeButton.SetClickAction(Close);
        headerText.Value = Loca.GetText("Base.EvolvingBuildingBonusInfoPopup.Header", [UiData.Level]);
        infoViewProvider.ResetPool();
        // Moving each row to the end in turn leaves them in the provider's order, whatever place a
        // reused row held before.
        foreach (
            var view in infoViewProvider.GetViewsForLevel(
                UiData.Building,
                UiData.Level,
                int.MaxValue,
                splitResourceChanges: true
            )
        )
            view.Owner.SetAsLastSibling();
    }

    /// <summary>
    /// Paired with OnClosing, which publishes the opposite toggle.
    /// </summary>
    protected override void OnOpening() => hub.Publish(new BlurMessages.ToggleBlur(true));

    protected override void OnClosing() => hub.Publish(new BlurMessages.ToggleBlur(false));

    protected override void OnClosed()
    {
        infoViewProvider.ResetPool();
        closeButton.SetClickAction(null);
    }
}
