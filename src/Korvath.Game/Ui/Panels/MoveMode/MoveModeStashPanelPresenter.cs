/*
 * Keeps a tile for each look of stashed building and a queue of the building ids behind it.
 * Stashing is only requested from the service here; the tile appears when the BuildingStashed
 * message arrives and OnBuildingStashed records the id. A click on a tile runs Unstash, which asks
 * the service to place the building at the screen's centre and takes its id off the queue only on
 * success. OnClosed empties the dictionary and returns the tiles to the pool, so each opening
 * starts with none.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Cities.Selection;
using Korvath.Modules.Pools;

namespace Korvath.Game.Ui.Panels.MoveMode;

/// <summary>Holds buildings that have been put aside to make room, one tile for each kind.</summary>
public sealed partial class MoveModeStashPanelPresenter : UiPresenter
{
    private const float UnfoldSeconds = 0.3f;
    private const float PulseSeconds = 0.5f;

    // The list grows with the kinds of stashed buildings up to this height, and scrolls beyond it.
    private const float MostListHeight = 720;

    [Inject]
    private readonly IBuildingService buildingService = null!;

    [Inject]
    private readonly IBuildingsDataProvider buildings = null!;

    [Inject]
    private readonly ICitiesDataProvider cities = null!;

    [Inject]
    private readonly IGameDefinitionDataProvider definitions = null!;

    [Inject]
    private readonly ISelectedCityEntityDataProvider selection = null!;

    [Inject]
    private readonly ISelectedCityEntityService selectionService = null!;

    [Inject]
    private readonly WorldCameraModel cameras = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly ISelectedCityChannel channel = null!;

    /// <summary>
    /// Keyed by the definition id of the look, not of the building, so buildings that look alike
    /// share a tile. Between calls an entry has at least one id, because Unstash drops it when its
    /// queue runs empty.
    /// </summary>
    private readonly Dictionary<string, (MoveModeStashView View, Queue<Guid> Buildings)> stash = [];
    private ComponentPool<MoveModeStashView> stashViewPool = null!;

    private Tween? pulse,
        unfolding;

    protected override void OnLoaded()
    {
        stashViewPool = new(stashSlotInstance);
        stashButton.Clicked += () =>
        {
            // The button is live for any selected building, so the click checks IsMovable itself.
            if (selection.SelectedBuilding is { IsMovable: true } building)
                buildingService.StashBuilding(building);
        };
        stashAllButton.Clicked += buildingService.StashAll;
    }

    protected override void OnOpened()
    {
        channel.Subscribe<BuildingMessages.BuildingStashed>(OnBuildingStashed);
        channel.Subscribe<BuildingMessages.BuildingSelectionChangedMessage>(_ => UpdateButtons(), this);
        channel.Subscribe<BuildingMessages.ShowStashHighlight>(_ => StartHighlight(), this);
        SetListHeight(0);
        StopHighlight();
        UpdateButtons();
    }

    protected override void OnClosed()
    {
        hub.UnsubscribeAll(this);
        foreach (var (view, _) in stash.Values)
            view.RemovePreview();
        stash.Clear();
        stashViewPool.ReturnAllPooledObjects();
        unfolding?.Kill();
        StopHighlight();
    }

    private void UpdateButtons()
    {
        stashButton.SetInteractable(selection.IsBuildingSelected);
        stashAllButton.SetInteractable(buildings.GetStashableBuildings(cities.SelectedCityId).Any());
    }

    private void OnBuildingStashed(BuildingMessages.BuildingStashed message)
    {
        var (look, level) = LookOf(message.Building);
        if (!stash.TryGetValue(look.DefinitionId, out var kind))
        {
            kind = stash[look.DefinitionId] = (stashViewPool.GetPooledObject(), []);
            kind.View.SetData(look, level);
            kind.View.OnClickCallback = Unstash;
            // Only a new look can change the list's height; a further building of a known look
            // just raises the number.
            UnfoldToContent();
        }

        kind.Buildings.Enqueue(message.Building.Id);
        kind.View.Owner.SetAsFirstSibling();
        kind.View.SetAmount(kind.Buildings.Count);
        UpdateButtons();
    }

    private (BuildingDefinition Definition, int Level) LookOf(BuildingVO building)
    {
        // A variant replaces both the definition and the level: it is shown at its highest level,
        // whatever level the building has. VariantDefinition wins over the heritage appearance.
        if (
            (
                building.VariantDefinition
                ?? definitions.GetIfSet<BuildingDefinition>(building.HeritageAppearanceVariantId)
            ) is
            { } variant
        )
            return (variant, buildings.GetMaxLevelForBuilding(variant));
        return (
            building.Customization is { } customization ? new(customization.DefinitionId) : building.Definition,
            building.Level
        );
    }

    private void Unstash(string definitionId)
    {
        selectionService.DeselectBuilding();
        var (view, ids) = stash[definitionId];
        // Peek leaves the id in the queue, so after a refused placement the same building is tried
        // on the next click.
        if (!buildingService.UnstashBuilding(ids.Peek(), TileAtScreenCenter()))
        {
            hub.Publish(
                new FloatingTextMessages.SpawnFloatingTextMessage(Loca.GetText("Base.StashPanel.NoFreePosition"), false)
            );
            return;
        }

        StopHighlight();
        var id = ids.Dequeue();
        view.SetAmount(ids.Count);
        if (ids.Count == 0)
        {
            view.RemovePreview();
            stashViewPool.ReturnPooledObject(view);
            stash.Remove(definitionId);
        }
        if (!stash.ContainsKey(definitionId))
            UnfoldToContent();
        hub.Publish(new BuildingMessages.BuildingUnstashed(id, IsDragging: false));
        UpdateButtons();
    }

    private Vector2Int TileAtScreenCenter()
    {
        var ray = cameras.WorldCamera!.ScreenPointToRay((Vector2)Runtime.Screen.Size / 2);
        // Follows the camera's ray to the ground plane at Y = 0, then drops Y and rounds down to
        // whole tiles. From a height of 10 with direction Y = -0.5 the ratio is -20, so the point
        // lies 20 directions along the ray.
        return Vector2Int.Floor((ray.Origin - ray.Direction * (ray.Origin.Y / ray.Direction.Y)).XZ());
    }

    /// <summary>
    /// Content of 300 unfolds to 300 and content of 900 stops at 720; an empty stash goes to 0
    /// without measuring.
    /// </summary>
    private void UnfoldToContent() =>
        Unfold(stash.Count == 0 ? 0 : MathF.Min(stashGrid.Measure(Axis.Vertical).Preferred, MostListHeight));

    private void Unfold(float height)
    {
        unfolding?.Kill();
        // Starts from the height reached so far, so a tween cut off at 120 goes on from 120
        // without a jump.
        unfolding = Tween.Value(listSize.PreferredHeight ?? 0, height, UnfoldSeconds, SetListHeight).BoundTo(this);
    }

    private void SetListHeight(float height)
    {
        listSize.MinHeight = listSize.PreferredHeight = height;
        listSize.Owner.SetActive(height > 0);
    }

    private void StartHighlight()
    {
        StopHighlight();
        pulse = Tween
            .Value(0, 1, PulseSeconds, alpha => highlightImageGroup.Alpha = alpha)
            .Looped(mode: LoopMode.PingPong)
            .BoundTo(this);
    }

    private void StopHighlight()
    {
        // The pulse may be cut off at any opacity, so the layer is cleared by hand.
        pulse?.Kill();
        highlightImageGroup.Alpha = 0;
    }
}
