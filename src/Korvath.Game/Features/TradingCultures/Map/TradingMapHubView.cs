/*
 * Shows one post's state on its marker and model, and turns presses on the marker into service
 * calls. SetData is the entry: it picks the model for the level, then chooses between collect,
 * progress and plain display from the hub's level and active upgrade. The callbacks it hands over
 * hold on to the hub but read the clock only when pressed. The marker's overlay is made in
 * OnCreated, so SetData must come after that.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Game.Features.Buildings;
using Korvath.Game.Features.TradingCultures.Hubs;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Widgets.TradingCultures;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.TradingCultures.Map;

/// <summary>One trade post of the map, with its marker; its order is its place among its part's posts.</summary>
public sealed class TradingMapHubView : Component
{
    /// <summary>
    /// Tell the marker whether a skip is for an unlock or for an upgrade.
    /// </summary>
    private const string SkipUnlock = "skip_unlock",
        SkipUpgrade = "skip_upgrade";

    [Inject]
    private readonly Container container = null!;

    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    [Inject]
    private readonly IconFactory icons = null!;

    [Inject]
    private readonly IDateTimeProvider time = null!;

    [Inject]
    private readonly ITradingCultureHubService hubService = null!;

    [Inject]
    private readonly ITradingCultureHubDataProvider hubData = null!;

    [Inject]
    private readonly IProductionDataProvider productions = null!;

    [Inject]
    private readonly ICollectProductionService collection = null!;

    [Inject]
    private readonly IMessageHubService messages = null!;

    [NotCloned]
    private TradingHubAccessPointOverlay overlay = null!;

    /// <summary>Where the post's ships moor, at the end of its trade route.</summary>
    public SceneObject? harbourPoint { get; set; }

    public Vector3 MarkerOffset { get; set; }

    /// <summary>The post's model at each level from 1; the one for its level shows, the first until it opens.</summary>
    public List<SceneObject> LevelModels { get; set; } = [];

    public SceneObject? HarbourPoint => harbourPoint;

    /// <summary>
    /// Together with PartIndex this is the key by which the scene provider finds a post's view; it
    /// takes the first match, so the pair should be unique within a scene.
    /// </summary>
    public int Order => TradingMapSpots.HubOrderOf(Owner);

    public int PartIndex => TradingMapSpots.PartIndexOf(Owner);

    public TradingHubAccessPoint Marker => overlay.AccessPoint;

    /// <summary>Where the marker floats over the post, in the map's space.</summary>
    public Vector3 MarkerPosition => overlay.Owner.Position;

    protected override void OnCreated()
    {
        overlay = Template
            .Of<TradingHubAccessPointOverlay>()
            .Instantiate(Owner, container)
            .Require<TradingHubAccessPointOverlay>();
        overlay.Owner.LocalPosition = MarkerOffset;
    }

    public void SetData(TradingCultureHubVO hub, bool unlocked)
    {
        var skipCost = hubData.GetSkipCostCalculator();
        Marker.SetPremiumData(hub.Definition.IsPremium);
        var id = hub.DefinitionId;
        ShowLevel(hub.Level);
        // The first matching case wins, so each completed case must stand before the running one,
        // which would match it too. A level 0 hub with a running upgrade is being unlocked, a
        // level 2 hub with one is being upgraded, and a level 0 hub with none gets the plain
        // display, locked.
        switch (hub)
        {
            case { Level: < 1, ActiveUpgrade.Completed: true }:
                Marker.SetDataForCollect(() => hubService.FinishUnlocking(hub, 0));
                break;
            case { Level: < 1, ActiveUpgrade: { } unlock }:
                // The time is read inside the callback, so the skip is reckoned from the moment of
                // the press and not from when the marker was drawn.
                Marker.SetDataForProgress(
                    id,
                    unlock.StartedAt,
                    unlock.CompletionTime,
                    skipCost,
                    SkipUnlock,
                    agreed => hubService.SkipUnlock(hub, time.UtcNow, agreed),
                    resources
                );
                break;
            case { ActiveUpgrade: null }:
                Marker.SetData(
                    Loca.GetTradingHubName(id),
                    hub.Level,
                    ResourceIconOf(hub),
                    () => OnClickHub(hub),
                    unlocked
                );
                // Finished runs are looked up only for an unlocked post, and the production
                // display is set over the plain one only when they bring something home.
                if (unlocked && Landed(hub) is [_, ..] landed)
                    Marker.SetProduction(landed, () => Collect(hub), icons);
                break;
            // Hubs below level 1 with an upgrade were caught above, so from here on the level is
            // at least 1.
            case { ActiveUpgrade.Completed: true }:
                Marker.SetDataForCollect(() => hubService.FinishUpgrade(hub, time.UtcNow));
                break;
            case { ActiveUpgrade: { } upgrade }:
                Marker.SetDataForProgress(
                    id,
                    upgrade.StartedAt,
                    upgrade.CompletionTime,
                    skipCost,
                    SkipUpgrade,
                    agreed => hubService.Skip(hub, time.UtcNow, agreed),
                    resources
                );
                break;
        }
    }

    public void OnClickHub(TradingCultureHubVO hub) => hubService.OpenTradingHub(hub);

    private void ShowLevel(int level)
    {
        // Turns a level into an index within the list: with three models, level 0 gives 0, level 2
        // gives 1 and level 5 gives 2. The inner Max keeps the upper bound at 1 for an empty list,
        // since Clamp throws when its maximum is below its minimum.
        var shown = Math.Clamp(level, 1, Math.Max(1, LevelModels.Count)) - 1;
        for (var index = 0; index < LevelModels.Count; index++)
            LevelModels[index].SetActive(index == shown);
    }

    /// <summary>What the post's finished trade runs bring home, as they would be collected now.</summary>
    private List<ResourceVO> Landed(TradingCultureHubVO hub) =>
        [
            .. hub
                .ActiveProductions.Where(production => production.IsComplete)
                .SelectMany(production =>
                    productions.CollectableResourcesFromProduction(time.UtcNow, hub.Id, production, false) ?? []
                ),
        ];

    /// <summary>
    /// Collects by hub id at the time of the press, so the result may differ from what Landed
    /// listed when the marker was drawn. The feedback message is published from the callback, with
    /// the result it receives.
    /// </summary>
    private void Collect(TradingCultureHubVO hub) =>
        collection.CollectAllProductionsWithConfirmation(
            hub.Id,
            time.UtcNow,
            result => messages.Publish(new RewardMessages.ShowProductionFeedback(hub, result))
        );

    /// <summary>What the post's first trade run brings home, as a post of level 1 would.</summary>
    private Sprite? ResourceIconOf(TradingCultureHubVO hub)
    {
        // A post without production components has no icon.
        if (hub.Definition.GetProductionComponents().FirstOrDefault() is not { } run)
            return null;
        var level = hub.Level;
        // The produced resources are worked out from the hub passed in, so a level below 1 is
        // raised to 1 for the call and put back afterwards. Level 0 is read as 1, while level 4
        // stays 4. The hub belongs to the caller, so the old level must be restored before
        // returning.
        hub.Level = Math.Max(1, level);
        var produced = run.GetProducedResources(resources, hub).FirstOrDefault();
        hub.Level = level;
        return produced.Definition is { } resource ? icons.GetResourceIcon(resource) : null;
    }
}
