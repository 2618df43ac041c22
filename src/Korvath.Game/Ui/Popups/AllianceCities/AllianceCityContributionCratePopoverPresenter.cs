using System.Globalization;
using Korvath.Engine.Injection;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Popups.CratePopup;
using Korvath.Game.Ui.Widgets.Popovers;

namespace Korvath.Game.Ui.Popups.AllianceCities;

/// <summary>
/// Beside a crate of the alliance city that is still to fill: the member's stock against its price, and the ways to
/// load it, to buy what is missing, or to see who filled the others.
/// </summary>
public sealed partial class AllianceCityContributionCratePopoverPresenter
    : UiPresenter<AllianceCityContributionCratePopoverUiData>
{
    private const string Premium = "premium";
    private const string ProgressKey = "Base.Numbers.Progress";
    private const string SkipCostFormat = "<sprite=\"InlineIcons\" name=\"premium\"> {0}";
    private const string CannotBeBoughtKey = "Base.AllianceCityContributionCratePopover.CannotBeBought";

    [Inject]
    private readonly IconFactory icons = null!;

    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    [Inject]
    private readonly IUiService ui = null!;

    private ResourceVO? skipCost;

    public void CloseUi() => Close();

    protected override void OnOpening()
    {
        loadButton.Clicked += OnLoadClicked;
        showContributorsButton.Clicked += OnShowContributorsClicked;
        skipButton.Clicked += OnSkipClicked;
    }

    protected override void OnClosing()
    {
        loadButton.Clicked -= OnLoadClicked;
        showContributorsButton.Clicked -= OnShowContributorsClicked;
        skipButton.Clicked -= OnSkipClicked;
    }

    protected override void OnSetInitialData()
    {
        skipCost = null;
        SetResourceLine();
        SetButtons();
        contentTransform.RebuildLayoutNow();
        CratePopover.Place(contentTransform, topTip, bottomTip, UiData.Crate, Runtime.Screen.Size, Canvas.ScaleFactor);
    }

    private void SetResourceLine()
    {
        var cost = UiData.ResourceVO_;
        resourceIcon.Sprite = icons.GetResourceIcon(cost.Definition);
        resourceName.Value = Loca.GetResourceName(cost.DefinitionId);
        var owned = resources.GetResource(cost.DefinitionId).Amount;
        resourceAmount.Value = CratePopover.StockText(owned, cost.Amount);
    }

    private void SetButtons()
    {
        var cost = UiData.ResourceVO_;
        var has = resources.HasNeededResource(cost);
        if (!has)
        {
            var owned = resources.GetResource(cost.DefinitionId).Amount;
            skipCost = resources.CalculateResourceBuy(cost.DefinitionId, Premium, cost.Amount - owned);
        }

        // Without a price there is nothing to buy, and the button does nothing: it stands greyed without a price, and
        // the line above it says why. A purple "Buy the rest" without a price, or with the price of the crate shown
        // before, that did nothing when pressed read as broken.
        var forSale = has || skipCost is not null;
        if (skipCost is { } price)
            skipCostLabel.Value = string.Format(
                CultureInfo.InvariantCulture,
                SkipCostFormat,
                NumberLocalization.ToSimpleValue(-price.Amount)
            );
        skipCostLabel.Owner.SetActive(skipCost is not null);
        skipButton.SetInteractable(skipCost is not null);
        notForSaleText.Value = forSale
            ? ""
            : Loca.GetText(CannotBeBoughtKey, [Loca.GetResourceName(cost.DefinitionId)]);
        notForSaleText.Owner.SetActive(!forSale);
        loadButton.Owner.SetActive(has);
        skipButton.Owner.SetActive(!has);
        showContributorsButton.Owner.SetActive(UiData.Contributors.Count > 0);
    }

    private void OnLoadClicked()
    {
        Close();
        UiData.OnLoadClicked?.Invoke(UiData.AllianceCrateCostCrate_);
    }

    private void OnShowContributorsClicked()
    {
        Close();
        ui.OpenUi(
            UiViews.Catalogue.CrateContributorPopup,
            UiLayers.PopupsForeground,
            new CrateContributorsUiData(UiData.Contributors, UiData.ResourceVO_.Definition)
        );
    }

    private void OnSkipClicked()
    {
        if (skipCost is null)
            return;
        Close();
        UiData.OnSkipClicked?.Invoke(UiData.AllianceCrateCostCrate_);
    }
}
