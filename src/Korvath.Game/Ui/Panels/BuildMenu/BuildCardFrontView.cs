/*
 * Fills the front of a build card from a build offer: identity, limits, lock reason, workers,
 * culture, boost and costs. SetData has to come first, as it stores the definition that the
 * properties, the costs and the preview work from. It ends with UpdateCard, which can also be
 * called alone when only the resources have changed. The preview has its own pair of calls,
 * ShowPreview and CleanUpPreview, which share cancelPreview.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Boosts.Components;
using Korvath.Game.Features.Happiness;
using Korvath.Game.Features.Research;
using Korvath.Game.Features.Workers;
using Korvath.Game.Ui.Display;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Previews;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Amounts;
using Korvath.Modules.Pools;

namespace Korvath.Game.Ui.Panels.BuildMenu;

/// <summary>What a building is and costs, and why it cannot be built.</summary>
public sealed partial class BuildCardFrontView : UiBehaviour
{
    [Inject]
    private readonly BuildOffers offers = null!;

    [Inject]
    private readonly BuildingPreviewFactory previews = null!;

    [Inject]
    private readonly IconFactory icons = null!;

    [Inject]
    private readonly IBuildingsDataProvider buildings = null!;

    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    [Inject]
    private readonly IPlayersDataProvider players = null!;

    [Inject]
    private readonly IPinnedAgeDataProvider pinnedAges = null!;

    [Inject]
    private readonly IHappinessProvider happiness = null!;

    [Inject]
    private readonly BuildCardWorkerConfiguration workerConfiguration = null!;

    [Inject]
    private readonly IWorkerDataProvider workers = null!;

    /// <summary>
    /// Null until the first SetData, so AgeAndLevel, IsPremium, UpdateCard and ShowPreview must not
    /// be used before it.
    /// </summary>
    private BuildingDefinition definition = null!;
    /// <summary>
    /// Set by ShowPreview and cleared only by CleanUpPreview; a finished load leaves it in place.
    /// </summary>
    private Action? cancelPreview;

    public DefaultButton InfoButton => infoButton;
    public BuildingAgeAndLevel AgeAndLevel => buildings.CreateBuildingAgeAndLevel(definition);
    public bool IsPremium => buildings.IsPremiumBuilding(definition);
    /// <summary>
    /// Read back from the lock strip instead of being stored, so it holds the state of the last
    /// SetLockedState.
    /// </summary>
    public bool IsLocked => lockIconParent.IsActive;

    private ComponentPool<ResourceView> CostViews => field ??= new(costView);
    private ComponentPool<BuildCardProvidedWorkerView> WorkerViews => field ??= new(providedWorkerViewInstance);

    public void SetData(BuildOffer offer, bool isNew)
    {
        definition = offer.Definition;
        buildingNameText.Value = Loca.GetBuildingGroup(definition.Group);
        buildingAreaText.Value = $"{definition.Width}x{definition.Length}";
        terrainIcon.Sprite = icons.GetTerrainIcon(definition.ExpansionSubType);
        originBadge.SetData(definition, definition.GetAge(players, pinnedAges));
        levelText.Value = Loca.GetText("Base.Generic.LevelAbbreviatedWithParam", [definition.Level]);
        // The text is written in any case, but a building of level 0 shows no level chip.
        levelChip.SetActive(definition.Level > 0);
        notificationBubbleView.Owner.SetActive(isNew);

        // Without a maximum the chip is hidden, which also hides the text below, since a null
        // maximum formats as nothing and leaves "3/".
        limitChip.SetActive(offer.GroupMaximum is not null);
        buildingAmountLimitText.Value = $"{offer.GroupCount}/{offer.GroupMaximum}";
        buildingAmountLimitText.Color = offer.IsGroupLimitReached ? UiTextColors.NotEnoughColor : UiTextColors.White;

        SetupBackground();
        SetLockedState(LockMessageOf(offer));
        SetupWorkerInfo();
        SetupCulture(offer.HappinessConfig);
        UpdateProductionBoosts();
        UpdateCard();
    }

    /// <summary>
    /// Each cost is checked on its own against the resources held, so one card can show affordable
    /// and missing costs side by side.
    /// </summary>
    public void UpdateCard()
    {
        var costs = offers.GetCosts(definition);
        noCostsLabel.SetActive(costs.Count == 0);
        CostViews.Fill(costs, (view, cost) => view.SetResourceCost(cost, resources.HasNeededResource(cost)));
    }

    public void ShowPreview()
    {
        // A second call does nothing until CleanUpPreview has run, even when the picture is
        // already there.
        if (cancelPreview is not null)
            return;

        // Turned on before the request: if the callback ran at once, turning it on afterwards
        // would leave the spinner over a finished picture.
        loadingSpinner.SetActive(true);
        cancelPreview = previews.FillRawImage(
            definition,
            buildingPreviewRawImage,
            isPooled: true,
            () => loadingSpinner.SetActive(false),
            buildingLevel: definition.Level
        );
    }

    /// <summary>
    /// Can be called when no preview was started, as a null cancelPreview is skipped. Setting it to
    /// null is what allows ShowPreview to start again.
    /// </summary>
    public void CleanUpPreview()
    {
        // Cancelling comes first, so that a fill still under way is stopped before the image is
        // emptied and disabled.
        cancelPreview?.Invoke();
        cancelPreview = null;
        previews.RemovePreview(buildingPreviewRawImage);
        buildingPreviewRawImage.Enabled = false;
    }

    /// <summary>
    /// The first matching arm wins, so a missing technology is named before any limit, and the two
    /// culture texts come before the general one. With a technology missing, a group count of 0
    /// asks for research to build and a count of 2 for research to build more. A type limit without
    /// a happiness configuration falls through to the general text, and null means not locked.
    /// </summary>
    private string? LockMessageOf(BuildOffer offer) =>
        offer switch
        {
            { RequiredTechnology: { } technology, GroupCount: 0 } => Loca.GetText(
                "Base.BuildPanel.ResearchToBuild",
                [Loca.GetTechnologyName(technology.DefinitionId, resources)]
            ),
            { RequiredTechnology: { } technology } => Loca.GetText(
                "Base.BuildPanel.ResearchToBuildMore",
                [Loca.GetTechnologyName(technology.DefinitionId, resources)]
            ),
            { IsTypeLimitReached: true, HappinessConfig.HappinessType: "cultureSite" } => Loca.GetText(
                "Base.Generic.BuildingTypeLimitReachedCulture"
            ),
            { IsTypeLimitReached: true, HappinessConfig.HappinessType: "irrigation" } => Loca.GetText(
                "Base.Generic.BuildingTypeLimitReachedIrrigation"
            ),
            { IsTypeLimitReached: true } or { IsGroupLimitReached: true } => Loca.GetText(
                "Base.Generic.BuildingLimitReached"
            ),
            _ => null,
        };

    private void SetLockedState(string? message)
    {
        // Only null unlocks the card; an empty message would still lock it.
        lockIconParent.SetActive(message is not null);
        alertText.Value = message ?? "";
        buildingPreviewRawImage.Desaturated = message is not null;
    }

    private void SetupBackground()
    {
        buildingNameText.Color = IsPremium ? Palette.Premium : Palette.Ink;
        // An ordinary building on land has no tint. For a premium building on other terrain the
        // premium colour wins.
        tint.Owner.SetActive(IsPremium || definition.ExpansionSubType != ExpansionSubType.Land);
        tint.Color = (IsPremium ? Palette.Premium : Palette.Research).Lighter(0.6f);
    }

    /// <summary>A chip for each kind of worker that the building houses, in the colour of that kind.</summary>
    private void SetupWorkerInfo()
    {
        var housesWorkers = workers.GetTotalWorkerCount(definition) > 0;
        providedWorkerContainer.SetActive(housesWorkers);
        if (!housesWorkers)
            return;

        // Each chip gets the colour of what stands before it: with two grants, the first takes the
        // size capsule's colour and the second takes the first chip's. The callback carries this
        // along in previous, so it depends on being run once per grant in list order.
        var previous = buildingAreaBackground.Color;
        WorkerViews.Fill(
            definition.GrantedWorkers.FindAll(grant => grant.Amount > 0),
            (view, grant) =>
            {
                var colour = workerConfiguration.GetConfig(grant.WorkerType).BackgroundColor;
                view.SetData(
                    icons.GetWorkerIcon(grant.WorkerType, definition.Cities.FirstOrDefault()),
                    grant.Amount,
                    colour,
                    previous
                );
                previous = colour;
            }
        );
    }

    private void SetupCulture(HappinessConfiguration? config)
    {
        cultureContainer.SetActive(definition.CultureComponent is not null);
        if (definition.CultureComponent is null)
            return;

        // The happiness provider is asked about a building, not a definition, so a sample at the
        // definition's own level stands in.
        var sample = buildings.GetFakeBuildingVO(definition, definition.Level);
        var range = happiness.GetHappinessRange(sample);
        (cultureRangeIcon.Sprite, cultureRangeText.Value) = (config?.RangeIcon, $"{range}x{range}");
        (cultureValueIcon.Sprite, cultureValueText.Value) = (
            config?.PointsIcon,
            $"{happiness.GetHappinessPoints(sample)}"
        );
    }

    private void UpdateProductionBoosts()
    {
        // Further resource boosts are not shown; without any, the widget is off.
        var boost = definition.GetBoostComponent<BoostResourceComponent>().FirstOrDefault();
        productionBoostsView.Owner.SetActive(boost is not null);
        if (boost is not null)
            productionBoostsView.SetData(boost, definition);
    }
}
