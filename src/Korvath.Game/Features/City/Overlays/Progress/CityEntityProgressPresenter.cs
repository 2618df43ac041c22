using Korvath.Engine.Injection;
using Korvath.Game.Features.Buildings.Construction;
using Korvath.Game.Features.Buildings.Upgrades;
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.Tracking.PremiumSpend;
using Korvath.Game.Features.Tutorials;
using Korvath.Game.Features.Wonders;
using Korvath.Game.Ui;
using Korvath.Modules.Timing;
using Korvath.Modules.Ui;

namespace Korvath.Game.Features.City.Overlays.Progress;

/// <summary>Shows how far each running construction and upgrade has come, and offers to skip one that has just begun.</summary>
public sealed class CityEntityProgressPresenter : OverlayPresenter
{
    /// <summary>
    /// How long after its work began an overlay may still offer the skips when it is shown again, and a press where its
    /// buttons went by themselves is theirs whatever else the player pressed meanwhile: a player who just started the
    /// work may reach for them late. Incidents and land keep to it as well.
    /// </summary>
    public const int SkipButtonAppearanceTimeFrameInSeconds = 20;

    /// <summary>
    /// How long after work ends by itself a press where its skip buttons last stood finishes it, as its check does, in
    /// seconds: the buttons and the bar go and the check comes above the site, while a hand that reached for them may
    /// be on its way.
    /// </summary>
    public const double FinishSeconds = 5;

    [Inject]
    private readonly IBuildingsDataProvider buildings = null!;

    [Inject]
    private readonly IConstructionService constructionService = null!;

    [Inject]
    private readonly IUpgradeService upgradeService = null!;

    [Inject]
    private readonly IUpgradeDataProvider upgrades = null!;

    [Inject]
    private readonly IDateTimeProvider dateTime = null!;

    [Inject]
    private readonly IWondersReworkDataProvider wonders = null!;

    [Inject]
    private readonly IWonderSpotViewProvider spots = null!;

    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    [Inject]
    private readonly ITutorialDataProvider tutorials = null!;

    [Inject]
    private readonly IUiService ui = null!;

    [Inject]
    private readonly ISelectedCityEntityService selection = null!;

    [Inject]
    private readonly VacatedBubbleSpots vacatedSpots = null!;

    /// <summary>Where the skip buttons of each running work last took the pointer, however often its view was rebuilt.</summary>
    private readonly Dictionary<Guid, VacatedBubbleSpots.Place> skipButtonsStood = [];

    /// <summary>The running work that the player skipped with its buttons: it did not end by itself.</summary>
    private readonly HashSet<Guid> skipped = [];

    private ViewsByEntity<Guid, SkipButtonAndProgressView> activeViews = null!;

    public SkipButtonAndProgressView? GetView(Guid entityId) => activeViews.Find(entityId);

    protected override void OnCreated() => activeViews = new(CreatePool<SkipButtonAndProgressView>(minimum: 5));

    protected override void OnEnabled()
    {
        OnCity<BuildingMessages.BuildingRemoved>(m =>
        {
            activeViews.Remove(m.Building.Id);
            Forget(m.Building.Id);
        });
        OnCity<BuildingMessages.BuildingUpdated>(m => UpdateForBuilding(m.Building));
        OnCity<BuildingMessages.BuildingChanged>(m => UpdateForBuilding(m.Building));
        OnCity<BuildingMessages.ConstructionSkippedWithPremium>(m => UpdateForBuilding(m.Building));
        OnCity<BuildingMessages.ConstructionFinished>(m => UpdateForBuilding(m.Building));
        OnCity<BuildingMessages.ConstructionCompleted>(m => UpdateForBuilding(m.Building));
        OnCity<BuildingMessages.UpgradeSkipped>(m => UpdateForBuilding(m.Building));
        OnCity<BuildingMessages.UpgradeFinished>(m => UpdateForBuilding(m.Building));
        OnCity<BuildingMessages.UpgradeCompleted>(m => UpdateForBuilding(m.Building));
        OnHub<WonderMessages.WonderUpdated>(m => UpdateForWonder(m.Wonder));
        OnHub<WonderMessages.UpgradeStarted>(m => UpdateForWonder(m.Wonder));
        OnHub<WonderMessages.UpgradeCompleted>(m => UpdateForWonder(m.Wonder));
        OnHub<WonderMessages.UpgradeStateChanged>(m => UpdateForWonder(m.Wonder));
        OnHub<WonderMessages.WonderSpotUpdated>(m => UpdateForWonder(m.Wonder));
        OnHub<WonderMessages.WonderSlotsUpdated>(m =>
        {
            if (m.ActivatedWonder is { } activated)
                UpdateForWonder(activated);
            if (m.DeactivatedWonder is { } deactivated)
                UpdateForWonder(deactivated);
        });
        foreach (var building in buildings.GetAllByCityId(Cities.SelectedCityId))
            UpdateForBuilding(building);
        foreach (var wonder in wonders.GetAllActiveByCityId(Cities.SelectedCityId))
            UpdateForWonder(wonder);
        ui.UiClosed += OnViewOverTheCityClosed;
    }

    protected override void OnDisabled()
    {
        ui.UiClosed -= OnViewOverTheCityClosed;
        activeViews.Clear();
        base.OnDisabled();
    }

    /// <param name="recalled">Whether a press where the skip buttons went asks for them, however long the work has run.</param>
    private void UpdateForBuilding(BuildingVO building, bool recalled = false)
    {
        if (building.ActiveConstruction?.Completed ?? building.ActiveUpgrade?.Completed ?? true)
        {
            EndWork(
                building.Id,
                (building.ActiveConstruction?.CompletionTime)
                    ?? (
                        building.ActiveUpgrade is { } ended ? upgrades.GetUpgradeCompletionTime(ended, building) : null
                    ),
                () =>
                {
                    if (buildings.Get(building.Id) is { } site && AwaitsFinish(site))
                        selection.SelectBuilding(site);
                },
                () => buildings.Get(building.Id) is { } now && AwaitsFinish(now)
            );
            return;
        }

        var (start, end, type) = building.ActiveUpgrade is { } upgrade
            ? (
                upgrade.StartedAt,
                upgrades.GetUpgradeCompletionTime(upgrade, building),
                SkipButtonAndProgressView.Type.Upgrade
            )
            : (
                building.ActiveConstruction!.StartedAt,
                building.ActiveConstruction.CompletionTime,
                SkipButtonAndProgressView.Type.Construction
            );
        var view = Show(building.Id, building.CenterPosition3, start, end, type);
        if (MayOfferSkip(view, start, recalled))
            OfferSkip(view, building, end);
        else
            view.EndSkipButtonOffer();
        OfferRecall(
            view,
            start,
            end,
            () =>
            {
                if (buildings.Get(building.Id) is not { } now || !IsWorking(now))
                    return false;
                UpdateForBuilding(now, recalled: true);
                return true;
            }
        );
    }

    /// <summary>A wonder carries an overlay while it stands in a slot with its upgrade running, at its spot.</summary>
    private void UpdateForWonder(WonderReworkVO wonder, bool recalled = false)
    {
        if (!wonder.IsActive || wonder.ActiveUpgrade is not { Completed: false } upgrade)
        {
            EndWork(
                wonder.WonderId,
                wonder.ActiveUpgrade?.CompletionTime,
                () =>
                {
                    if (wonders.Get(wonder.WonderId) is { IsActive: true, ActiveUpgrade.Completed: true } done)
                        selection.SelectWonder(done);
                },
                () => wonders.Get(wonder.WonderId) is { IsActive: true, ActiveUpgrade.Completed: true }
            );
            return;
        }

        if (!spots.HasSpotView(wonder))
            return;

        var view = Show(
            wonder.WonderId,
            spots.GetProgressBarUiLocation(wonder),
            upgrade.StartedAt,
            upgrade.CompletionTime,
            SkipButtonAndProgressView.Type.Upgrade
        );
        if (MayOfferSkip(view, upgrade.StartedAt, recalled))
            OfferSkip(view, wonder, upgrade.CompletionTime);
        else
            view.EndSkipButtonOffer();
        OfferRecall(
            view,
            upgrade.StartedAt,
            upgrade.CompletionTime,
            () =>
            {
                if (wonders.Get(wonder.WonderId) is not { IsActive: true, ActiveUpgrade.Completed: false } now)
                    return false;
                UpdateForWonder(now, recalled: true);
                return true;
            }
        );
    }

    /// <summary>
    /// Lets a press where the skip buttons went by themselves bring them back while the work runs, outside a tutorial:
    /// the spot where they stood over the work is the work's, not what lies behind. Once the work is over, such a press
    /// reaches nothing until the work could no longer have offered them.
    /// </summary>
    private void OfferRecall(SkipButtonAndProgressView view, DateTime start, DateTime end, Func<bool> offerAgain)
    {
        if (tutorials.IsTutorialRunning())
        {
            view.WithdrawRecall();
            return;
        }
        view.OfferRecall(
            start.AddSeconds(SkipButtonAppearanceTimeFrameInSeconds),
            end,
            () => Enabled && !tutorials.IsTutorialRunning() && offerAgain()
        );
    }

    /// <summary>
    /// A popup that comes over the city, asked for or not, may hide the skip buttons for the few seconds that they
    /// show: once it goes, the work that may still offer them offers them again.
    /// </summary>
    private void OnViewOverTheCityClosed(IUiDefinition view, UiLayerDefinition layer)
    {
        if (
            layer != UiLayers.Popups
            && layer != UiLayers.Rewards
            && layer != UiLayers.Shops
            && layer != UiLayers.TopPanels
        )
            return;
        foreach (var building in buildings.GetAllByCityId(Cities.SelectedCityId))
            if (
                IsWorking(building)
                && MayOfferSkip(building.ActiveUpgrade?.StartedAt ?? building.ActiveConstruction!.StartedAt)
            )
                UpdateForBuilding(building);
        foreach (var wonder in wonders.GetAllActiveByCityId(Cities.SelectedCityId))
            if (wonder.ActiveUpgrade is { Completed: false } upgrade && MayOfferSkip(upgrade.StartedAt))
                UpdateForWonder(wonder);
    }

    /// <summary>
    /// The overlay of work that has ended goes. Where the work ended by itself a moment ago and waits for its check, a
    /// press where its skip buttons last stood finishes it, as the check does, until <see cref="FinishSeconds"/> after
    /// its end and outside a tutorial.
    /// </summary>
    /// <param name="endedAt">When the work was due to end.</param>
    /// <param name="finish">What the check does.</param>
    /// <param name="awaitsFinish">Whether the work waits for its check.</param>
    private void EndWork(Guid id, DateTime? endedAt, Action finish, Func<bool> awaitsFinish)
    {
        activeViews.Remove(id);
        var (stood, wasSkipped) = (skipButtonsStood.TryGetValue(id, out var place), skipped.Contains(id));
        Forget(id);
        if (!stood || wasSkipped || endedAt is not { } end || !awaitsFinish() || tutorials.IsTutorialRunning())
            return;

        var until = VacatedBubbleSpots.Time + (end.AddSeconds(FinishSeconds) - dateTime.UtcNow).TotalSeconds;
        vacatedSpots.HoldForRecall(
            id,
            place,
            until,
            until,
            () =>
                new VacatedBubbleSpots.RecallAnswer(
                    CameBack: false,
                    Enabled && !tutorials.IsTutorialRunning() && awaitsFinish() ? finish : null
                )
        );
    }

    private void Forget(Guid id)
    {
        skipButtonsStood.Remove(id);
        skipped.Remove(id);
    }

    private static bool AwaitsFinish(BuildingVO building) =>
        building.ActiveConstruction?.Completed ?? building.ActiveUpgrade?.Completed ?? false;

    private static bool IsWorking(BuildingVO building) =>
        !(building.ActiveConstruction?.Completed ?? building.ActiveUpgrade?.Completed ?? true);

    private SkipButtonAndProgressView Show(
        Guid id,
        Vector3 position,
        DateTime start,
        DateTime end,
        SkipButtonAndProgressView.Type type
    )
    {
        var view = activeViews.GetOrCreate(id);
        view.Owner.Position = position;
        view.OnSkipButtonsStand = place => skipButtonsStood[id] = place;
        view.ShowCountdown(start, end, type);
        view.ShowCompletedIndicator(false);
        return view;
    }

    /// <summary>Only an overlay updated just after its work began, and outside a tutorial, offers the skips.</summary>
    private bool MayOfferSkip(DateTime start) =>
        !tutorials.IsTutorialRunning()
        && (dateTime.UtcNow - start).TotalSeconds <= SkipButtonAppearanceTimeFrameInSeconds;

    /// <summary>
    /// Later, the buttons that a press called back are offered for their few seconds, and an update while they stand
    /// does not cut them short.
    /// </summary>
    private bool MayOfferSkip(SkipButtonAndProgressView view, DateTime start, bool recalled) =>
        MayOfferSkip(start) || (!tutorials.IsTutorialRunning() && (recalled || view.IsSkipOffered));

    private void OfferSkip(SkipButtonAndProgressView view, BuildingVO building, DateTime end)
    {
        var price = buildings.GetSkipCostCalculator(building.IsUpgrading);
        var feature = new PremiumFeature(
            BuildingTrackingHelper.GetMainTypeForBuilding(building.Definition, Cities.SelectedCityDefinitionId),
            building.IsUpgrading
                ? PremiumSpendAttemptCityFeatures.SubType.UpgradeFinish
                : PremiumSpendAttemptCityFeatures.SubType.ConstructionFinish,
            () => resources.CalculateSkipCostFromCompletionTime(end, price),
            building.DefinitionId
        );
        view.OnSkipPremiumCallback = () =>
            Skip(
                building.Id,
                (id, at) => constructionService.SkipConstructionPremium(id, at, view.AgreedPrice),
                (id, at) => upgradeService.SkipUpgradePremium(id, at, view.AgreedPrice)
            );
        view.OnSkipRewardCallback = () =>
            Skip(
                building.Id,
                constructionService.UseSkipConstructionRewardItem,
                upgradeService.UseSkipUpgradeRewardItem
            );
        view.UpdateSkipButton(true, end, price, feature, building.Id, buildings.GetSkipConstructionUpgradeRewardItem());
    }

    private void OfferSkip(SkipButtonAndProgressView view, WonderReworkVO wonder, DateTime end)
    {
        var price = buildings.GetSkipCostCalculator(isUpgrading: true);
        var feature = new PremiumFeature(
            "wonders",
            "upgrade_finish",
            () => resources.CalculateSkipCostFromCompletionTime(end, price),
            wonder.DefinitionId
        );
        view.OnSkipPremiumCallback = () =>
        {
            skipped.Add(wonder.WonderId);
            upgradeService.SkipUpgradePremium(wonder, view.AgreedPrice);
        };
        view.OnSkipRewardCallback = () =>
        {
            skipped.Add(wonder.WonderId);
            upgradeService.UseSkipUpgradeRewardItem(wonder);
        };
        view.UpdateSkipButton(
            true,
            end,
            price,
            feature,
            wonder.WonderId,
            buildings.GetSkipConstructionUpgradeRewardItem()
        );
    }

    private void Skip(Guid buildingId, Action<Guid, DateTime> skipConstruction, Action<Guid, DateTime> skipUpgrade)
    {
        if (buildings.Get(buildingId) is not { IsUnderConstructionOrUpgrade: true } building)
            return;
        skipped.Add(buildingId);
        (building.IsUnderConstruction ? skipConstruction : skipUpgrade)(buildingId, dateTime.UtcNow);
    }
}
