/*
 * Runs the upgrade tab of a wonder's detail panel around one piece of state, the wonder shown,
 * which Close sets back to null. Open hooks up the buttons, lets Initialize fill the counter, the
 * button and the child presenters, and then subscribes to the hub. A click on upgrade must pass
 * CanUpgrade before workers are reserved and the upgrade starts. Hub messages replace the held
 * wonder and redraw the help counter, while the crates are redrawn by the requirements presenter
 * through a subscription of its own.
 */
using System.Globalization;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Buildings.Upgrades;
using Korvath.Game.Features.Productions;
using Korvath.Game.Features.Wonders;
using Korvath.Game.Features.Workers;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Popups.Wonders;
using Korvath.Game.Ui.Widgets;
using Korvath.Rules.Wonders;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Wonders.Detail.Upgrade;

/// <summary>
/// Raising a wonder by one level: the crates that its next level needs, its bonuses now and then, the help requests
/// left, and the button that sets its workers to it once every crate is filled.
/// </summary>
public sealed class WondersReworkDetailUpgradeTabPresenter : UiBehaviour
{
    /// <summary>
    /// Takes the icon, the free requests left, the help requests in stock and the free requests per
    /// level. With 2 free ones left, 5 in stock and a limit of 3, it reads "2+5 / 3" after the
    /// icon.
    /// </summary>
    private const string CounterFormat = "{0} {1}+{2} / {3}";

    [Inject]
    private readonly IWondersReworkService wondersReworkService = null!;

    [Inject]
    private readonly IUpgradeService upgradeService = null!;

    [Inject]
    private readonly ICitiesDataProvider citiesDataProvider = null!;

    [Inject]
    private readonly IWorkerDataProvider workerDataProvider = null!;

    [Inject]
    private readonly IUiService uiService = null!;

    [Inject]
    private readonly IMessageHubService messageHubService = null!;

    [Inject]
    private readonly IProductionDataProvider productionDataProvider = null!;

    [Inject]
    private readonly IUiWonderReworkFloatingTextService uiWonderFloatingTextService = null!;

    [Inject]
    private readonly IResourcesDataProvider resourcesDataProvider = null!;

    [Inject]
    private readonly IWondersReworkContributionDataProvider contributionDataProvider = null!;

    [Inject]
    private readonly IWondersReworkDataProvider wondersDataProvider = null!;

    [Inject]
    private readonly IGameDefinitionDataProvider gameDefinitionDataProvider = null!;

    private DefaultButton helpButton = null!;
    private ActionButtonPresenter upgradeButton = null!;
    private WondersReworkUpgradeRequirementsPresenter upgradeRequirementsPresenter = null!;
    private WondersReworkUpgradedStatsPresenter upgradedStatsPresenter = null!;
    private Text amountCounter = null!;
    private WonderReworkVO? wonder;

    /// <summary>The panel's header, which the tab fills with the wonder's name, level and tags.</summary>
    public WondersReworkInformationPresenter? InformationPresenter { get; set; }

    /// <summary>
    /// This is the limit for a level, not what is left of it; UpdateAmountCounter works out the
    /// rest with FreeRequestsLeft.
    /// </summary>
    private int FreeRequests =>
        gameDefinitionDataProvider.Constants.WondersConstants.MaximumContributionRequestsPerLevel;

    public void Open(WonderReworkVO shown)
    {
        // Removing the handler first keeps a second Open without a Close from attaching it twice;
        // removing one that is not attached does nothing. The upgrade button needs no such step,
        // as its OnClick is assigned and not added to.
        helpButton.Clicked -= OnHelpClicked;
        helpButton.Clicked += OnHelpClicked;
        upgradeButton.OnClick = OnUpgradeClicked;
        Owner.SetActive(true);
        Initialize(shown);
        messageHubService.Subscribe<WonderMessages.WonderUpdated>(OnWonderUpdated, this);
        messageHubService.Subscribe<ResourceMessages.ResourceUpdatedMessage>(OnResourceUpdated, this);
        messageHubService.Subscribe<WonderMessages.ContributionRequestsUpdated>(OnContributionRequestsUpdated, this);
    }

    public void Initialize(WonderReworkVO shown)
    {
        // Has to come first: the two calls below read the field and return without doing anything
        // while it is null.
        wonder = shown;
        SetUpgradeButtonData();
        UpdateAmountCounter();
        InformationPresenter?.Initialize(shown, stationedUnits: null);
        // The level line of the stats goes along as the element under the crates, which a crate's
        // popover is told to keep clear of.
        upgradeRequirementsPresenter.Initialize(shown, upgradedStatsPresenter.LevelLine);
        upgradedStatsPresenter.Initialize(shown);
    }

    public void Close()
    {
        // With no wonder held, the click handlers and the checks return early, so the upgrade
        // button can keep its OnClick while the tab is closed.
        wonder = null;
        helpButton.Clicked -= OnHelpClicked;
        upgradeRequirementsPresenter.Close();
        upgradedStatsPresenter.Close();
        Owner.SetActive(false);
        messageHubService.UnsubscribeAll(this);
    }

    protected override Element Layout() =>
        Column(
                Row(
                        Heading("Base.WorldWondersDetailPanel.UpgradeRequirements"),
                        Spacer(),
                        Chip(Hue.Blue, Label(out amountCounter)),
                        IconButton(out helpButton, ButtonSkin.Secondary, Glyph(Glyphs.Info))
                    )
                    .Gap(Space.Small),
                Widget(out upgradeRequirementsPresenter),
                Widget(out upgradedStatsPresenter).Grow(),
                Buttons(ActionButtonPresenter.Standard("Base.WorldWondersDetailPanel.Upgrade").Ref(out upgradeButton))
            )
            .Gap(Space.Medium);

    public void SetUpgradeButtonData()
    {
        if (wonder is not { } shown)
            return;

        // Passed as interactable whatever the state of the crates, since payment is checked only
        // on the click, in CanUpgrade. A level without a LevelUpComponent shows a duration of
        // zero, and a wonder without a city passes a null city id.
        upgradeButton.SetActionData(
            interactable: true,
            workerDataProvider.GetAmountRequiredWorkers(shown),
            shown.RequiredWorkerType,
            HasEnoughWorkers(),
            shown.Definition.LevelUpComponent?.Duration ?? TimeSpan.Zero,
            citiesDataProvider.GetCityByWonder(shown)?.Definition.DefinitionId
        );
    }

    public void UpdateAmountCounter()
    {
        if (wonder is not { } shown)
            return;

        // Joins a count kept per wonder with a stock that belongs to no wonder, so changes to
        // either one have to trigger a redraw; see OnContributionRequestsUpdated and
        // OnResourceUpdated.
        amountCounter.Value = string.Format(
            CultureInfo.InvariantCulture,
            CounterFormat,
            IconFactory.GetInlineIcon("Icn_wonderhelp"),
            NumberLocalization.ToSimpleValue(
                WonderUpgradeRules.FreeRequestsLeft(
                    contributionDataProvider.GetHelpRequestsCount(shown.DefinitionId),
                    FreeRequests
                )
            ),
            NumberLocalization.ToSimpleValue(resourcesDataProvider.GetResourceAmount(WonderUpgradeRules.HelpRequests)),
            NumberLocalization.ToSimpleValue(FreeRequests)
        );
    }

    public void OnHelpClicked()
    {
        if (wonder is { } shown)
            uiService.OpenUi(
                UiViews.PopupsCatalogue.WonderUpgradeInfoPopup,
                UiLayers.Popups,
                new WonderUpgradeInfoPopupUiData(shown)
            );
    }

    public void OnUpgradeClicked()
    {
        if (wonder is not { } shown || !CanUpgrade())
            return;

        // The workers are reserved while the argument is evaluated, before StartUpgrade runs. That
        // is why CanUpgrade has to pass first: a refused click must not reserve any.
        upgradeService.StartUpgrade(shown, wondersReworkService.ReserveAndGetWorkers(shown));
    }

    /// <summary>
    /// Not a silent query: a failed check also sends a floating text to the player, so don't call
    /// it just to refresh the display. The checks run in a fixed order, production, then payment,
    /// then workers, and stop at the first failure, so one click gives one reason. No wonder, or
    /// one already upgrading, gives false without a text.
    /// </summary>
    public bool CanUpgrade()
    {
        if (wonder is not { } shown || shown.IsUpgrading)
            return false;
        if (productionDataProvider.HasActiveWorkerProduction(shown.WonderId))
        {
            messageHubService.Publish(
                new FloatingTextMessages.SpawnFloatingTextMessage(
                    "Base.BuildingInfoPanel.NoUpgradeWhileProducing",
                    IsLocaId: true
                )
            );
            return false;
        }
        if (!IsUpgradeFullyPaid())
        {
            uiWonderFloatingTextService.SendUnpaidResourcesFloatText();
            return false;
        }
        if (!HasEnoughWorkers())
        {
            uiWonderFloatingTextService.SendNotEnoughWorkersFloatText(shown);
            return false;
        }

        return true;
    }

    public bool IsUpgradeFullyPaid()
    {
        if (wonder is not { } shown)
            return false;

        var crates = wondersDataProvider.ResolveCrates(shown.Definition, shown.Level);
        // A level that resolves to no crates counts as not paid, so it can't be upgraded from
        // here; the rule is asked only when there is something to pay.
        return crates.Count > 0
            && WonderUpgradeRules.IsFullyPaid(
                shown.ContributionAmount,
                shown.HasUnpaidContributions,
                crates.Select(crate => crate.CrateAmount)
            );
    }

    public bool HasEnoughWorkers()
    {
        if (wonder is not { } shown)
            return false;

        var required = workerDataProvider.GetAmountRequiredWorkers(shown);
        // Answered before the city is looked up, so a wonder that needs no workers passes even
        // without a city. If workers are needed, a missing city means there are not enough.
        if (required == 0)
            return true;
        return citiesDataProvider.GetCityByWonder(shown) is { } city
            && city.Workers.HasAvailable(shown.RequiredWorkerType, required);
    }

    private void OnWonderUpdated(WonderMessages.WonderUpdated message)
    {
        // Messages about other wonders arrive here too and are told apart by their definition id.
        if (wonder is null || message.Wonder.DefinitionId != wonder.DefinitionId)
            return;

        // Later clicks are judged by this new object, with its current level and contributions,
        // and no longer by the one given to Open.
        wonder = message.Wonder;
        UpdateAmountCounter();
    }

    private void OnResourceUpdated(ResourceMessages.ResourceUpdatedMessage message)
    {
        if (message.Resource.DefinitionId == WonderUpgradeRules.HelpRequests)
            UpdateAmountCounter();
    }

    private void OnContributionRequestsUpdated(WonderMessages.ContributionRequestsUpdated message)
    {
        // One message can carry contributions for several wonders, so a single entry for the
        // wonder shown is enough to redraw.
        if (
            wonder is { } shown
            && message.Contributions.Exists(c => c.WonderDefinition.DefinitionId == shown.DefinitionId)
        )
            UpdateAmountCounter();
    }
}
