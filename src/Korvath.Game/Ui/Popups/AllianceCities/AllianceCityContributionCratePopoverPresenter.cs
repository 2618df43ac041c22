using System.Globalization;
using Korvath.Engine.Injection;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Popups.CratePopup;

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

    [Inject]
    private readonly IconFactory icons = null!;

    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    [Inject]
    private readonly IUiService ui = null!;

    private ResourceVO missingResource;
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
        SetPosition(UiData.ClickPosition);
    }

    /// <summary>
    /// Hangs below a crate in the upper half of the screen, pointing up at it, and stands above one in the lower half.
    /// Screen points count up from the bottom; a point at exactly half height counts as lower.
    /// </summary>
    private void SetPosition(Vector3 point)
    {
        var isUpper = IsUpper(point);
        topTip.SetActive(isUpper);
        bottomTip.SetActive(!isUpper);
        var anchor = isUpper ? new Vector2(0.5f, 1) : new Vector2(0.5f, 0);
        (contentTransform.AnchorMin, contentTransform.AnchorMax, contentTransform.Pivot) = (anchor, anchor, anchor);
        contentTransform.RebuildLayoutNow();
        var half = contentTransform.Size.X * Canvas.ScaleFactor / 2;
        var x = Math.Clamp(point.X, half + Margin, Math.Max(half + Margin, Runtime.Screen.Size.X - half - Margin));
        contentTransform.Owner.Position = new Vector3(x, point.Y, point.Z);
    }

    public static bool IsUpper(Vector3 point, float screenHeight) => point.Y > screenHeight / 2f;

    private bool IsUpper(Vector3 point) => IsUpper(point, Runtime.Screen.Size.Y);

    private void SetResourceLine()
    {
        var cost = UiData.ResourceVO_;
        resourceIcon.Sprite = icons.GetResourceIcon(cost.Definition);
        var owned = resources.GetResource(cost.DefinitionId).Amount;
        var colour = owned < cost.Amount ? InsufficientTextColor : SufficientTextColor;
        resourceAmount.Value = Loca.GetText(
            ProgressKey,
            [
                $"<size=52><color={colour}>{NumberLocalization.ToSimpleValue(owned)}</color></size>",
                NumberLocalization.ToSimpleValue(cost.Amount),
            ]
        );
    }

    private void SetButtons()
    {
        var cost = UiData.ResourceVO_;
        var has = resources.HasNeededResource(cost);
        if (!has)
        {
            var owned = resources.GetResource(cost.DefinitionId).Amount;
            missingResource = cost with { Amount = cost.Amount - owned };
            skipCost = resources.CalculateResourceBuy(cost.DefinitionId, Premium, missingResource.Amount);
            // Without a price there is nothing to buy: the label keeps what it said, and the button does nothing.
            if (skipCost is { } price)
                skipCostLabel.Value = string.Format(
                    CultureInfo.InvariantCulture,
                    SkipCostFormat,
                    NumberLocalization.ToSimpleValue(-price.Amount)
                );
        }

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
        UiData.OnSkipClicked?.Invoke(
            UiData.AllianceCrateCostCrate_,
            resources.CalculateInvestedPremium([missingResource]),
            missingResource
        );
    }
}
