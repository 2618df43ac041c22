/*
 * Keeps one view for each block of land that the selected city does not yet own, and one for each
 * building that stands on locked land. Enabling subscribes to messages and draws the selected
 * city; every later update of that city runs RefreshCity again. A refresh first destroys views
 * that no longer fit, then creates or updates the rest, then handles the preplaced buildings, and
 * lastly sets pegs and edges, which need the finished set of views. Disabling hides the views and
 * keeps them for the next time.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Features.Expansions;
using Korvath.Game.Ui;

namespace Korvath.Game.Features.City.Overlays.Expansions;

/// <summary>Shows the land that is not yet part of the city: wild, pegged out for sale, or being cleared.</summary>
public sealed class ExpansionPresenter : OverlayPresenter
{
    /// <summary>
    /// By the block's definition id. Entries are added in CreateExpansionView and removed in
    /// DestroyExpansionView.
    /// </summary>
    private readonly Dictionary<string, ExpansionView> expansionViews = [];
    /// <summary>
    /// Buildings shown on land that is not yet unlocked, by the definition id of the reward that
    /// grants them.
    /// </summary>
    private readonly Dictionary<string, BuildingView> lockedPreplacedBuildings = [];

    [Inject]
    private readonly ExpansionViewFactory expansionViewFactory = null!;

    [Inject]
    private readonly BuildingViewFactory buildingViewFactory = null!;

    [Inject]
    private readonly ISelectedCityEntityService selectionService = null!;

    [Inject]
    private readonly ISelectedCityEntityDataProvider selection = null!;

    [Inject]
    private readonly IUiService uiService = null!;

    [Inject]
    private readonly IPlayersDataProvider players = null!;

    [Inject]
    private readonly IExpansionDataProvider expansions = null!;

    /// <summary>
    /// The city whose updates are followed, taken from the selection when the presenter is enabled.
    /// </summary>
    private long currentCityId;
    /// <summary>
    /// Remembered so that a view created later starts out as visible or hidden as the others.
    /// </summary>
    private bool expansionsVisible;
    /// <summary>
    /// The numbers of grid areas and of expansions at the last refresh, compared in
    /// RemoveOutdatedViews.
    /// </summary>
    private (int Areas, int Offers) shownLayout;
    /// <summary>
    /// Holds a value only while RefreshCity runs; outside it, BlocksOf queries the provider.
    /// </summary>
    private (string CityId, List<ExpansionDefinition> Blocks)? blocksOfCity;

    public ExpansionView? GetExpansionView(string definitionId) => expansionViews.GetValueOrDefault(definitionId);

    public void SetVisible(bool visible)
    {
        expansionsVisible = visible;
        foreach (var view in expansionViews.Values.Where(view => view.IsAlive()))
            view.Owner.SetActive(visible);
    }

    /// <summary>
    /// Reaches just the views that exist at the time of the call, which is why OnEnabled calls it
    /// after the refresh.
    /// </summary>
    public void SetExpansionViewsInteractable(bool isInteractable)
    {
        foreach (var view in expansionViews.Values.Where(view => view.IsAlive()))
            view.SetInteractable(isInteractable);
    }

    protected override void OnEnabled()
    {
        OnHub<CityMessages.CityUpdatedMessage>(m =>
        {
            // Updates of other cities arrive here too and must not redraw this one.
            if (m.City.CityId == currentCityId)
                RefreshCity(m.City);
        });
        OnCity<ExpansionMessages.ExpansionSelectionChangedMessage>(m => OpenPopupFor(m.SelectedExpansion));
        OnCity<ExpansionMessages.ConstructionCompleted>(OnExpansionConstructionCompleted);
        OnCity<ExpansionMessages.ConstructionFinished>(m => PlayUnlockEffect(m.Expansion.Definition));
        OnCity<ExpansionMessages.ExpansionUnlocked>(m => OnExpansionUnlocked(m.Expansion.Definition));
        // Comes before the refresh, because new views copy this state when they are created.
        SetVisible(true);
        if (Cities.GetSelectedCity() is { } city)
        {
            currentCityId = city.CityId;
            RefreshCity(city);
        }

        SetExpansionViewsInteractable(true);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        SetVisible(false);
        SetExpansionViewsInteractable(false);
    }

    private void RefreshCity(CityVO city)
    {
        // Read once for the whole refresh: every block looks at its neighbours among them.
        blocksOfCity = (city.DefinitionId, expansions.GetAll(block => block.City == city.DefinitionId));
        RemoveOutdatedViews(city);
        foreach (var block in GetAvailableExpansions(city))
            ShowBlock(city, block);
        // Goes through all blocks and not just the available ones, since a finished block is no
        // longer available but may still have a building view to remove.
        foreach (var block in BlocksOf(city))
            UpdatePreplacedBuilding(city, block);
        AddPegsToUnlockableExpansions(city);
        blocksOfCity = null;
    }

    private List<ExpansionDefinition> BlocksOf(CityVO city) =>
        blocksOfCity is (var id, var blocks) && id == city.DefinitionId
            ? blocks
            : expansions.GetAll(block => block.City == city.DefinitionId);

    /// <summary>The city's blocks that are not yet part of it; one stays while its own land is being cleared.</summary>
    private List<ExpansionDefinition> GetAvailableExpansions(CityVO city) =>
        BlocksOf(city).FindAll(block => IsAvailable(city, block));

    /// <summary>
    /// A block belongs to the city once a grid area without active construction contains its corner
    /// (X, Y). An area still under construction does not count, so its block keeps a view. Linked
    /// blocks get none.
    /// </summary>
    private static bool IsAvailable(CityVO city, ExpansionDefinition block) =>
        block.ExpansionType != ExpansionType.Linked
        && !city.GridAreas.Exists(area =>
            area.ActiveConstruction is null && area.Rect.Contains(new Vector2Int(block.X, block.Y))
        );

    private void RemoveOutdatedViews(CityVO city)
    {
        // Wild land only looks different when the city's edge has moved, and most updates are about something else.
        var layout = (city.GridAreas.Count, city.Expansions.Count);
        var keepsWildLand = layout == shownLayout;
        shownLayout = layout;
        // Works on a copy, as DestroyExpansionView removes entries from the dictionary during the
        // loop.
        foreach (var (id, view) in expansionViews.ToList())
        {
            // An offered block keeps its view while its construction state is the same, because
            // the construction look is applied only on creation. Wild land keeps it while the
            // layout is unchanged, it is no connector and it is still available. If the city goes
            // from 2 to 3 expansions, all wild views are destroyed and ShowBlock makes new ones
            // where needed.
            var isCurrent = city.FindExpansion(id) is { } expansion
                ? expansion.IsUnderConstruction == view.IsUnderConstruction
                : keepsWildLand
                    && !view.Expansion.Definition.IsConnector()
                    && IsAvailable(city, view.Expansion.Definition);
            if (!isCurrent)
                DestroyExpansionView(id);
        }
    }

    private void ShowBlock(CityVO city, ExpansionDefinition block)
    {
        var size = city.ExpansionSize;
        var expansion = city.FindExpansion(block.DefinitionId);
        var view = GetExpansionView(block.DefinitionId) ?? CreateExpansionView(block, expansion);
        view.SetAdjacentBlockerExpansions(block, CheckAdjacentExpansionsForBlockers(city, block));
        view.SetCityEdge(city.GridAreas, block, size);
        // Wild land has no expansion in the city, so a temporary one is made from the definition
        // to give the view its data. Only a block that the city lists is marked as unlockable.
        view.SetData(
            expansion ?? ExpansionHelpers.CreateExpansionByDefinition(block, size),
            isUnlockable: expansion is not null
        );
    }

    /// <summary>The city's blocks other than buildable ones that share an edge with the block.</summary>
    private List<ExpansionDefinition> CheckAdjacentExpansionsForBlockers(CityVO city, ExpansionDefinition block)
    {
        var size = city.ExpansionSize;
        return BlocksOf(city).FindAll(other => !other.IsBuildable() && block.IsAdjacent(other.X, other.Y, size, size));
    }

    private ExpansionView CreateExpansionView(ExpansionDefinition block, ExpansionVO? expansion)
    {
        var view = expansionViews[block.DefinitionId] = expansionViewFactory.Create(Owner);
        view.Owner.Name = block.DefinitionId;
        view.Owner.SetActive(expansionsVisible);
        // Done once, at creation. When construction begins or ends, RemoveOutdatedViews therefore
        // discards the view so that this runs afresh.
        if (expansion is { IsUnderConstruction: true })
            expansionViewFactory.UpdateViewForConstruction(
                view,
                block,
                players.GetOwnPlayer()?.Age ?? "",
                expansion.Width,
                expansion.Height
            );
        return view;
    }

    private void DestroyExpansionView(string definitionId)
    {
        // Deselects first, so that the selection does not outlast the view it refers to.
        if (selection.SelectedExpansionId == definitionId)
            selectionService.DeselectExpansion();
        if (expansionViews.Remove(definitionId, out var view))
            view.Owner.Destroy();
    }

    /// <summary>
    /// Keeps the building view in step with its block: removed once the expansion is finished,
    /// refreshed if it exists, otherwise created. Blocks without a finish or without a building
    /// reward are skipped.
    /// </summary>
    private void UpdatePreplacedBuilding(CityVO city, ExpansionDefinition block)
    {
        if (block.Finish is null || !expansions.GrantsBuilding(block, out var reward))
            return;

        if (expansions.IsExpansionFinished(city, block.DefinitionId))
            DestroyBuildingView(reward);
        else if (lockedPreplacedBuildings.TryGetValue(reward.DefinitionId, out var view))
            view.Refresh();
        else
            CreateBuildingView(block, reward);
    }

    private void CreateBuildingView(ExpansionDefinition block, PlaceConstructedBuildingReward reward)
    {
        // Built from the reward purely for display and not added to the city here. The link to the
        // block ties it to the land that is still locked.
        var building = new BuildingVO(reward.BuildingDefinition)
        {
            LinkedExpansionDefinitionId = block.DefinitionId,
            X = reward.X,
            Y = reward.Y,
            Rotation = reward.Rotation,
        };
        var view = buildingViewFactory.Create(
            building,
            BuildingView.BuildingViewState.Default,
            isLinkedExpansionUnlocked: false
        );
        view.Owner.SetParent(Owner, keepWorldTransform: true);
        lockedPreplacedBuildings[reward.DefinitionId] = view;
    }

    private void DestroyBuildingView(PlaceConstructedBuildingReward reward)
    {
        if (lockedPreplacedBuildings.Remove(reward.DefinitionId, out var view))
            view.Owner.Destroy();
    }

    private void AddPegsToUnlockableExpansions(CityVO city)
    {
        // Neighbours are matched by exact corner, so an area counts as adjacent only if its lowest
        // corner lies one block width or height away.
        var owned = city.GridAreas.Select(area => (area.Rect.XMin, area.Rect.YMin)).ToHashSet();
        var buildable = expansionViews.Values.Where(view => view.Expansion.Definition.IsBuildable()).ToList();
        // The kind of ground at each buildable block that has a view, by its corner. Positions
        // without such a block give an empty group, not an error.
        var grounds = buildable
            .Select(view => view.Expansion.Definition)
            .ToLookup(block => (block.X, block.Y), block => block.ExpansionSubType);
        foreach (var view in buildable)
        {
            // Wild land gets no pegs; they are for blocks that the city lists.
            if (city.FindExpansion(view.DefinitionId) is not { } block)
                continue;

            // North is towards lower x and east towards higher y. For a 4 by 4 block at (8, 4),
            // the northern neighbour is at (4, 4) and the south-eastern one at (12, 8).
            view.EnableEdges(n: HasEdge(-1, 0), e: HasEdge(0, 1), s: HasEdge(1, 0), w: HasEdge(0, -1));
            // The four sides ask whether the city owns the neighbour, the four corners whether a
            // buildable block with a view lies there.
            view.SetSharedEdges(
                nw: grounds.Contains(Beside(-1, -1)),
                n: owned.Contains(Beside(-1, 0)),
                ne: grounds.Contains(Beside(-1, 1)),
                e: owned.Contains(Beside(0, 1)),
                se: grounds.Contains(Beside(1, 1)),
                s: owned.Contains(Beside(1, 0)),
                sw: grounds.Contains(Beside(1, -1)),
                w: owned.Contains(Beside(0, -1)),
                forceUpdate: false
            );

            (int, int) Beside(int x, int y) => (block.X + x * block.Width, block.Y + y * block.Height);

            // Land has an edge on every side. Other ground has one unless a neighbour of a
            // different kind lies there; an empty position also gives an edge, since All holds for
            // an empty group.
            bool HasEdge(int x, int y) =>
                block.Definition.ExpansionSubType == ExpansionSubType.Land
                || grounds[Beside(x, y)].All(ground => ground == block.Definition.ExpansionSubType);
        }
    }

    private void OpenPopupFor(ExpansionVO? expansion)
    {
        // Nothing opens on deselection, for finished land or once work has started. A block that
        // is under construction but not yet started still gets its popup.
        if (expansion is null or { IsFinished: true } or { IsUnderConstruction: true, IsConstructionStarted: true })
            return;

        if (expansion.Definition.IsBuildable())
            uiService.OpenUi(UiViews.Catalogue.ExpansionPopup, UiLayers.Popups);
        else if (expansion.Definition.IsConnector())
            uiService.OpenUi(UiViews.Catalogue.GatedExpansionPopup, UiLayers.Popups);
    }

    private void OnExpansionConstructionCompleted(ExpansionMessages.ConstructionCompleted message) =>
        GetExpansionView(message.Expansion.DefinitionId)?.RemoveEnvironment();

    private void PlayUnlockEffect(ExpansionDefinition block) =>
        GetExpansionView(block.DefinitionId)?.PlayUnlockEffect(block.ExpansionSubType);

    /// <summary>
    /// Handles connectors alone, as buildable blocks get their effect from ConstructionFinished.
    /// The building view goes at once, without waiting for the next refresh of the city.
    /// </summary>
    private void OnExpansionUnlocked(ExpansionDefinition block)
    {
        if (!block.IsConnector())
            return;

        PlayUnlockEffect(block);
        if (expansions.GrantsBuilding(block, out var reward))
            DestroyBuildingView(reward);
    }
}
