/*
 * Fills and drives one inventory card for a building. SetData takes the definition and the
 * amounts, works out which level to show, and passes on to the preview, progress, facts and lock
 * methods before it turns the card to its front. Clicks go out through two callbacks, which the
 * owner may set at any time because the handlers look them up when the click happens. The preview
 * is held through a cancel action that must run before another preview starts and when the card is
 * reset or destroyed.
 */
using System.Globalization;
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Buildings.Construction;
using Korvath.Game.Features.Buildings.StoredData;
using Korvath.Game.Features.City.ConfigAssets;
using Korvath.Game.Features.Happiness;
using Korvath.Game.Features.Productions;
using Korvath.Game.Features.Workers;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Previews;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Scrolling;
using Korvath.Modules.Scenes;

namespace Korvath.Game.Ui.Panels.InventoryMenu;

/// <summary>
/// A building that can be placed from what is stored: its picture and how much of its building resource the player
/// holds against what it takes. It turns over to show the building's facts, and shakes when a build is refused.
/// </summary>
public sealed partial class InventoryBuildingView : UiBehaviour, IScrollRectVisibilityItem
{
    private const float ShakeSeconds = 0.6f;
    /// <summary>
    /// Sideways only: 30 units along x, so the card does not jump up or down.
    /// </summary>
    private static readonly Vector3 Shake = new(30, 0, 0);

    [Inject]
    private readonly BuildingPreviewFactory buildingPreviewFactory = null!;

    [Inject]
    private readonly IWorkerDataProvider workerDataProvider = null!;

    [Inject]
    private readonly IBuildingStoredDataService buildingStoredDataService = null!;

    [Inject]
    private readonly IBuildingsDataProvider buildingsDataProvider = null!;

    [Inject]
    private readonly IProductionDataProvider productionDataProvider = null!;

    [Inject]
    private readonly IConstructionDataProvider constructionDataProvider = null!;

    [Inject]
    private readonly EvolvingBuildingDisplayConfiguration evolvingBuildingDisplayConfiguration = null!;

    /// <summary>
    /// Passed by reference to the flip helper, so the tween of one turn is still at hand when the
    /// next turn is asked for.
    /// </summary>
    [NotCloned]
    private Tween? flip;

    /// <summary>
    /// Undoes the latest preview request; null when there is none to undo.
    /// </summary>
    private Action? cancelPreview;

    /// <summary>
    /// Null until SetData has run. The click handlers and GetDefinitionId read it, so a card needs
    /// its data before it is shown or watched for visibility.
    /// </summary>
    public BuildingDefinition BuildingDefinition { get; private set; } = null!;
    public Action<InventoryBuildingView>? OnBuildClickCallback { get; set; }
    /// <summary>
    /// When set, a click on the front calls this and the card does not turn over; when null, the
    /// click shows the back.
    /// </summary>
    public Action<BuildingDefinition>? OnInfoClickedCallback { get; set; }
    public DefaultButton BuildButton => buildButton;
    public bool IsLocked { get; private set; }

    /// <summary>
    /// Rewrites the card for another building, so it can be called again on a card already in use.
    /// The amounts decide both the bar and the lock, and the providers passed in serve only the
    /// facts on the back.
    /// </summary>
    public void SetData(
        BuildingDefinition buildingDefinition,
        Sprite? resourceIconSprite,
        long available,
        long required,
        IResourcesDataProvider resourcesDataProvider,
        IRewardDataProvider rewardDataProvider,
        IHappinessProvider happinessProvider
    )
    {
        BuildingDefinition = buildingDefinition;
        Owner.Name = buildingDefinition.DefinitionId;
        buildingNameText.Value = Loca.GetBuildingGroup(buildingDefinition.Group);

        // Null when no level is stored for this definition.
        var storedLevel = buildingStoredDataService
            .GetNextDataById<BuildingStoredDataLevel>(BuildingStoredDataType.Level, buildingDefinition.DefinitionId)
            ?.Level;
        var keepsLevel = buildingDefinition.KeepsLevelOnSell();
        var isRebuild = buildingDefinition.GetRebuildConstructionComponent() is not null;
        var (shownLevel, preview, previewLevel) =
            storedLevel is { } kept && keepsLevel
                ? (
                    kept,
                    buildingDefinition.Type == "evolving"
                        ? EvolvingBuildingHelpers.CreateFakeBuildingDefinition(
                            kept,
                            buildingDefinition,
                            evolvingBuildingDisplayConfiguration
                        )
                        : buildingDefinition,
                    buildingDefinition.Type == "evolving" ? kept : 1
                )
                : (buildingDefinition.Level, buildingDefinition, 1);

        SetBuildingPreviewImage(preview, previewLevel);
        buildingLevelText.Value = Loca.GetText(
            "Base.Generic.LevelAbbreviatedWithParam",
            [NumberLocalization.ToSimpleValue(shownLevel)]
        );
        // Shown for a rebuild even when nothing is stored; otherwise it takes a stored level that
        // the building keeps.
        buildingLevelChip.SetActive(isRebuild || (storedLevel is not null && keepsLevel));

        resourceIcon.Sprite = resourceIconSprite;
        resourceIcon.Owner.SetActive(resourceIconSprite is not null);
        SetProgress(available, required);

        // The flag is true from level 2 up, so the level worked out above also selects the
        // construction component that supplies the workers and the duration.
        var construction = buildingDefinition.GetConstructionComponent(shownLevel > 1);
        var workers = workerDataProvider.GetAmountRequiredWorkers(construction?.RequiredWorkers, buildingDefinition);
        requiredWorkersText.Value = workers.ToString(CultureInfo.InvariantCulture);
        requiredWorkersContainer.SetActive(workers > 0);

        // Without a construction component the time is zero, which hides its row below. Otherwise
        // the duration is asked for a fake building at the shown level, so a kept level 7 gives
        // the time for level 7.
        var duration = construction is null
            ? TimeSpan.Zero
            : constructionDataProvider.GetConstructionDuration(
                construction,
                buildingsDataProvider.GetFakeBuildingVO(buildingDefinition, shownLevel)
            );
        constructionDurationText.Value = Loca.GetTime(duration, false);
        constructionDurationContainer.SetActive(duration > TimeSpan.Zero);

        buildingAreaText.Value =
            $"{NumberLocalization.ToSimpleValue(buildingDefinition.Width)}x{NumberLocalization.ToSimpleValue(buildingDefinition.Length)}";
        UpdateInfo(buildingDefinition, resourcesDataProvider, rewardDataProvider, happinessProvider);
        // Holding exactly the required amount unlocks: 10 of 10 is open, 9 of 10 is locked.
        SetLocked(available < required);
        // A card that was left on its back must not open there for the next building, and the
        // change should not be seen as a turn.
        ShowSide(showFront: true, animate: false);
    }

    public void ShowNotification(bool hasNewNotification) => notificationView.Owner.SetActive(hasNewNotification);

    public void ShowNotBuildableFeedback()
    {
        // The reset comes before the new punch, so a second refusal within the 0.6 seconds does
        // not start from a body that is still displaced.
        body.DOReset(completeBeforeKill: true);
        body.PunchPosition(Shake, ShakeSeconds);
    }

    public void ShowSide(bool showFront, bool animate) =>
        this.AnimateCardFlip(ref flip, body, front, back, showFront, animate);

    /// <summary>The owned amount against the needed one; a tick once there is enough.</summary>
    /// <summary>Draws the building at that level on the card, in place of what it showed before.</summary>
    public void SetBuildingPreviewImage(BuildingDefinition buildingDefinition, int buildingLevel)
    {
        // The old request has to be cancelled before its action is overwritten, since the field is
        // the card's only hold on it.
        cancelPreview?.Invoke();
        cancelPreview = buildingPreviewFactory.FillRawImage(
            buildingDefinition,
            buildingPreviewRawImage,
            isPooled: true,
            1f,
            buildingLevel
        );
    }

    /// <summary>
    /// Sets bar, colour and text together. 3 of 4 fills 0.75 of the bar in the accent tone; 12 of
    /// 10 is clamped to 1 and turns to the good tone. A requirement of zero or less counts as full,
    /// which also avoids dividing by zero. The cast to float matters, because whole-number division
    /// would give 0 for 3 of 4.
    /// </summary>
    public void SetProgress(long current, long max)
    {
        var ratio = max <= 0 ? 1f : Math.Clamp((float)current / max, 0, 1);
        progressSlider.NormalizedValue = ratio;
        progressSlider.FillImage?.Color = Palette.Of(ratio >= 1 ? Tone.Good : Tone.Accent);
        progressText.Value =
            max - current > 0
                ? NumberLocalization.ToProgress(current, max, false, false)
                : Loca.GetText(
                    "Base.Numbers.ProgressWithIcon",
                    [current, max, IconFactory.GetInlineIcon("bb_checkmark")]
                );
    }

    /// <summary>
    /// Records the state and switches the lock parts, but leaves the build button alone. A click on
    /// a locked card therefore still reaches the build callback, whose owner can read IsLocked and
    /// answer with the shake.
    /// </summary>
    public void SetLocked(bool isLocked)
    {
        IsLocked = isLocked;
        foreach (var element in lockedElements)
            element.SetActive(isLocked);
    }

    /// <summary>
    /// Chooses what the back tells about output. All three widgets are hidden first, because a
    /// reused card may still show those of its previous building. A culture component ends the
    /// method early, so such a building shows no production even if it has some.
    /// </summary>
    public void UpdateInfo(
        BuildingDefinition building,
        IResourcesDataProvider resources,
        IRewardDataProvider rewards,
        IHappinessProvider happiness
    )
    {
        baseProductionResourceView.Owner.SetActive(false);
        workerProductionView.Owner.SetActive(false);
        cultureView.Owner.SetActive(false);
        var fake = buildingsDataProvider.GetFakeBuildingVO(building, 1);
        if (building.CultureComponent is not null)
        {
            cultureView.Owner.SetActive(true);
            cultureView.SetData(
                workerDataProvider.GetTotalWorkerCount(building),
                happiness.GetHappinessPoints(fake),
                happiness.GetHappinessRange(fake)
            );
            return;
        }

        // Base productions go to their widget as one list, whereas of the worker productions the
        // first alone is shown. A building with both kinds shows both widgets.
        var baseProductions = building
            .ProductionComponents.Where(production => production.ProductionType == ProductionType.Base)
            .ToList();
        if (baseProductions.Count > 0)
        {
            baseProductionResourceView.Owner.SetActive(true);
            baseProductionResourceView.SetData(building, baseProductions, resources, productionDataProvider);
        }

        if (
            building.ProductionComponents.FirstOrDefault(production =>
                production.ProductionType == ProductionType.Worker
            )
            is not { } worker
        )
            return;

        workerProductionView.Owner.SetActive(true);
        // The same component fills both production arguments; the two fake buildings differ in
        // level, 1 for the first and the definition's own level for the second.
        workerProductionView.SetData(
            worker,
            worker,
            false,
            buildingsDataProvider.GetFakeBuildingVO(building, 1),
            buildingsDataProvider.GetFakeBuildingVO(building, building.Level)
        );
    }

    /// <summary>
    /// Can be called repeatedly: once the action is cleared, a further call from Reset or
    /// OnDestroyed does nothing.
    /// </summary>
    public void CleanUp()
    {
        cancelPreview?.Invoke();
        cancelPreview = null;
    }

    /// <summary>
    /// Drops the callbacks as well as the preview, so a reused card does not report clicks to its
    /// former owner. The definition and the texts stay until the next SetData.
    /// </summary>
    public void Reset()
    {
        CleanUp();
        OnBuildClickCallback = null;
        OnInfoClickedCallback = null;
    }

    public string GetDefinitionId() =>
        buildingsDataProvider.GetStatusIndicatorIdForBuildingDefinition(BuildingDefinition);

    public string GetOriginComponentName() => "";

    protected override void OnCreated()
    {
        // The callback is tested at click time, so one handler serves both kinds of card, and a
        // callback set after creation still takes effect.
        frontButton.Clicked += () =>
        {
            if (OnInfoClickedCallback is { } info)
                info(BuildingDefinition);
            else
                ShowSide(showFront: false, animate: true);
        };
        backButton.Clicked += () => ShowSide(showFront: true, animate: true);
        buildButton.Clicked += () => OnBuildClickCallback?.Invoke(this);
    }

    protected override void OnDestroyed() => CleanUp();
}
