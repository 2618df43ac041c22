/*
 * Lists building skins under foldable headers and starts applying or removing them. UpdateViews
 * filters, sorts and groups the skins through the current strategy, then creates a header per
 * group but cards only for the expanded ones; a header tap later adds cards from the stored rows
 * or returns them. Views come from two pools, while collections keyed by group tie headers, cards
 * and rows together until ClearViews empties them. Fold states outlast a refresh. Applying to one
 * building and removing both go through the city state model, which must be set before the state
 * change is published.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Game.Features.Customizations;
using Korvath.Game.Features.Requirements;
using Korvath.Game.Features.Skins;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Display;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.TopBar;
using Korvath.Game.Ui.Popups.Generic;
using Korvath.Modules.Pools;

namespace Korvath.Game.Ui.Panels.InventoryMenu;

/// <summary>
/// The skins in groups that fold: by age, or by the event that they come from. An unlocked skin goes on one
/// building of its group or on all of them; a button takes skins off again.
/// </summary>
public sealed partial class InventorySkinListPresenter : InventoryTabPresenter
{
    [Inject]
    private readonly IBuildingSkinDataProvider buildingSkinDataProvider = null!;

    [Inject]
    private readonly IGameDefinitionDataProvider gameDefinitionDataProvider = null!;

    [Inject]
    private readonly IBuildingSkinService skinService = null!;

    [Inject]
    private readonly CityStateChartModel cityStateChartModel = null!;

    [Inject]
    private readonly IUiService uiService = null!;

    [Inject]
    private readonly IBuildingsDataProvider buildingsDataProvider = null!;

    [Inject]
    private readonly IPlayersDataProvider playersDataProvider = null!;

    [Inject]
    private readonly AgeDisplayConfiguration ageDisplayConfiguration = null!;

    [Inject]
    private readonly OriginDisplayConfiguration originDisplayConfiguration = null!;

    [Inject]
    private readonly ICustomizationCollectionsDataProvider customizationCollectionsDataProvider = null!;

    [Inject]
    private readonly IRequirementDataProvider requirementDataProvider = null!;

    [Inject]
    private readonly ICitiesDataProvider citiesDataProvider = null!;

    /// <summary>
    /// In list order; PopulateGroupViews searches it for the header that takes the cards.
    /// </summary>
    private readonly List<InventorySkinGroupHeaderView> activeHeaderViews = [];
    /// <summary>
    /// Keyed by group; a missing key means folded. ClearViews leaves it alone, so the player's
    /// choice survives refreshes and filter changes.
    /// </summary>
    private readonly Dictionary<string, bool> groupExpandedStates = [];
    private readonly Dictionary<string, List<InventorySkinItemView>> groupSkinViews = [];
    /// <summary>
    /// Rows as of the last UpdateViews, so that unfolding needs no new query.
    /// </summary>
    private readonly Dictionary<string, List<SkinRow>> groupSkinData = [];
    private ComponentPool<InventorySkinItemView>? skinItemViewPool;
    private ComponentPool<InventorySkinGroupHeaderView>? skinGroupHeaderViewPool;
    private ISkinGroupingStrategy? groupingStrategy;

    private ISkinGroupingStrategy Strategy => groupingStrategy ??= new AgeSkinStrategy(this);

    /// <summary>
    /// Created on first use, because the prototype is only there after Layout has run.
    /// </summary>
    private ComponentPool<InventorySkinItemView> ItemPool => skinItemViewPool ??= new(skinItemPrefab);

    private ComponentPool<InventorySkinGroupHeaderView> HeaderPool =>
        skinGroupHeaderViewPool ??= new(skinGroupHeaderPrefab);

    protected override string EmptyKey => "Base.InventoryMenuPanel.NoSkins";

    protected override void OnCreated()
    {
        base.OnCreated();
        ageSkinsButton.OnClick += _ => OnFilterButtonClicked(SkinFilterCategory.AgeSkins);
        eventSkinsButton.OnClick += _ => OnFilterButtonClicked(SkinFilterCategory.EventSkins);
        removeSkinModeButton.Clicked += EnterRemoveSkinMode;
    }

    /// <summary>
    /// Replaces the base refresh without calling it: the base card template is set only by the base
    /// Layout, which this class overrides. Message updates and Open both end here.
    /// </summary>
    protected override void UpdateViews()
    {
        ClearViews();
        UpdateFilterButtonStates();
        // Sorting has to come before grouping: GroupBy keeps the order in which keys first appear
        // and the order of rows inside each group. So a group of order 2 precedes one of order 5,
        // and within a building group an unlocked skin comes before a locked one with progress 8,
        // which comes before a locked one with progress 3.
        var rows = buildingSkinDataProvider
            .GetAllSkins()
            .Where(ShouldShowSkin)
            .Select(skin => new SkinRow(
                skin,
                buildingSkinDataProvider.GetUnlockProgress(skin),
                buildingSkinDataProvider.IsSkinUnlocked(skin),
                GetGroupKey(skin),
                GetGroupOrder(skin)
            ))
            .Where(row => row.GroupKey is not null)
            .OrderBy(row => row.GroupOrder)
            .ThenBy(row => row.Skin.BuildingGroup, StringComparer.Ordinal)
            .ThenBy(row => row.IsUnlocked ? 0 : 1)
            .ThenByDescending(row => row.Progress.Current)
            .ThenBy(row => row.Skin.SortOrder)
            .GroupBy(row => row.GroupKey!)
            .ToList();

        // TryAdd opens the first group only when it has no recorded state, so one that the player
        // folded stays folded. Other groups start folded.
        for (var index = 0; index < rows.Count; index++)
        {
            var key = rows[index].Key;
            if (index == 0)
                groupExpandedStates.TryAdd(key, true);
            // The header and the stored rows must exist before PopulateGroupViews runs, as it
            // returns at once without them.
            CreateGroupHeader(key);
            groupSkinViews[key] = [];
            groupSkinData[key] = [.. rows[index]];
            if (groupExpandedStates.GetValueOrDefault(key))
                PopulateGroupViews(key);
        }
        noContentContainer.SetActive(rows.Count == 0);
        RebuildLayout();
    }

    protected override void OnOpened() =>
        PlayerInfoTopHudHelper.OpenWithWorkersOf(uiService, citiesDataProvider.SelectedCityDefinitionId);

    protected override void OnClosed() => ClearViews();

    /// <summary>
    /// Cards are moved out of the headers before both pools take their objects back; left there, a
    /// card would stay a child of a header that may next serve another group.
    /// </summary>
    private void ClearViews()
    {
        foreach (var card in ItemPool.GetActiveObjects())
        {
            card.CancelPendingImageLoad();
            card.Owner.SetParent(skinItemPrefab.Owner.Parent);
        }
        ItemPool.ReturnAllPooledObjects();
        HeaderPool.ReturnAllPooledObjects();
        activeHeaderViews.Clear();
        groupSkinViews.Clear();
        groupSkinData.Clear();
    }

    private bool ShouldShowSkin(BuildingSkinDefinition skin) => Strategy.ShouldShow(skin);

    private string? GetGroupKey(BuildingSkinDefinition skin) => Strategy.GetGroupKey(skin);

    private int GetGroupOrder(BuildingSkinDefinition skin) => Strategy.GetGroupOrder(skin);

    private Color? GetGroupColor(string groupKey) => Strategy.GetGroupColor(groupKey);

    private string GetGroupDisplayName(string groupKey) => Strategy.GetGroupDisplayName(groupKey);

    private void CreateGroupHeader(string groupKey)
    {
        var header = HeaderPool.Append();
        activeHeaderViews.Add(header);
        header.Initialize(GetGroupDisplayName(groupKey), OnHeaderClicked, groupKey, GetGroupColor(groupKey));
    }

    /// <summary>
    /// GetValueOrDefault gives false for an unseen key, so the first tap on such a group unfolds
    /// it. The layout is rebuilt after the cards change, since the size of the group does too.
    /// </summary>
    private void OnHeaderClicked(string groupKey)
    {
        var expanded = groupExpandedStates.GetValueOrDefault(groupKey);
        groupExpandedStates[groupKey] = !expanded;
        if (expanded)
            CollapseGroup(groupKey);
        else
            PopulateGroupViews(groupKey);
        RebuildLayout();
    }

    /// <summary>
    /// Does nothing when the group has no rows or header, or when its cards are already there, so a
    /// second call adds no duplicates.
    /// </summary>
    private void PopulateGroupViews(string groupKey)
    {
        if (
            !groupSkinData.TryGetValue(groupKey, out var rows)
            || groupSkinViews.GetValueOrDefault(groupKey) is { Count: > 0 }
            || activeHeaderViews.Find(header => header.GroupKey == groupKey) is not { } header
        )
            return;

        groupSkinViews[groupKey] = [.. rows.Select(row => CreateSkinEntry(header, row))];
    }

    private void CollapseGroup(string groupKey)
    {
        if (!groupSkinViews.TryGetValue(groupKey, out var cards))
            return;
        foreach (var card in cards)
        {
            card.CancelPendingImageLoad();
            card.Owner.SetParent(skinItemPrefab.Owner.Parent);
            ItemPool.ReturnPooledObject(card);
        }
        // Emptying the list in place also empties the entry in groupSkinViews, which lets
        // PopulateGroupViews fill the group again.
        cards.Clear();
    }

    private InventorySkinItemView CreateSkinEntry(InventorySkinGroupHeaderView header, SkinRow row)
    {
        var card = ItemPool.GetPooledObject();
        card.Owner.SetParent(header.Content);
        // A pooled card may come with an old sibling position; moving it last keeps the cards in
        // row order.
        card.Owner.SetAsLastSibling();
        card.Initialize(row.Skin, OnSkinButtonClicked, row.Progress.Current, row.Progress.Target, !row.IsUnlocked);
        // Must follow Initialize, which cancels whatever load the card is tracking.
        card.TrackImageLoad(skinService.FillSkinImage(card.SkinImage, row.Skin));
        return card;
    }

    private void OnSkinButtonClicked(BuildingSkinDefinition skin)
    {
        // Asks the provider again instead of relying on the row, which may be older than the tap.
        if (!buildingSkinDataProvider.IsSkinUnlocked(skin))
            return;
        var eligible = buildingSkinDataProvider.FindEligibleForSkin(skin);
        if (eligible.Count > 0)
            ShowSkinApplicationDecisionPopup(skin, eligible);
    }

    private void ShowSkinApplicationDecisionPopup(BuildingSkinDefinition skin, List<BuildingVO> eligibleBuildings) =>
        uiService.OpenUi(
            UiViews.Catalogue.GenericDecisionPopup,
            UiLayers.PopupsForeground,
            new GenericDecisionUiData
            {
                Title = Loca.GetSkinName(skin),
                Message = Loca.GetText("Base.InventoryMenuPanel.SkinApplyDecisionMessage"),
                IsCloseButtonActive = true,
                Buttons =
                [
                    new ButtonData(
                        Loca.GetText("Base.InventoryMenuPanel.SkinApplySingle"),
                        () => ApplySkinToSingle(skin),
                        ButtonSkin.Secondary
                    ),
                    new ButtonData(
                        Loca.GetText("Base.InventoryMenuPanel.SkinApplyToAll"),
                        () => ApplySkinToAll(skin),
                        ButtonSkin.Primary
                    ),
                ],
            }
        );

    private void ApplySkinToSingle(BuildingSkinDefinition skin)
    {
        // The message names only the new state, so the skin has to be in the model before it is
        // published.
        cityStateChartModel.SelectedBuildingSkin = skin;
        Hub.Publish(
            new GameStateMessages.ChangeStateMessage(CityStateEvents.SwitchToInventoryEntryInteractionModeEvent)
        );
    }

    private void ApplySkinToAll(BuildingSkinDefinition skin)
    {
        skinService.ApplySkinToBuildingGroup(skin);
        Hub.Publish(new SkinMessages.RefreshSkinsMessage());
    }

    private void EnterRemoveSkinMode()
    {
        if (buildingsDataProvider.GetAll().Any(building => building.SelectedSkin is not null))
        {
            // Set before the publish, since the same event also starts the mode for applying a
            // skin, and this flag marks it as removal.
            cityStateChartModel.IsSkinRemoveMode = true;
            Hub.Publish(
                new GameStateMessages.ChangeStateMessage(CityStateEvents.SwitchToInventoryEntryInteractionModeEvent)
            );
            return;
        }
        Hub.Publish(
            new FloatingTextMessages.SpawnFloatingTextMessage(
                Loca.GetText("Base.InventoryMenuPanel.SkinNoSkinsApplied"),
                IsLocaId: false
            )
        );
    }

    /// <summary>
    /// A tap on the current filter is ignored and saves a rebuild. Otherwise the new strategy must
    /// be in place before UpdateViews, which reads it for the tabs, filter and groups.
    /// </summary>
    private void OnFilterButtonClicked(SkinFilterCategory category)
    {
        if (Strategy.Category == category)
            return;
        groupingStrategy =
            category == SkinFilterCategory.EventSkins ? new EventSkinStrategy(this) : new AgeSkinStrategy(this);
        UpdateViews();
    }

    private void UpdateFilterButtonStates()
    {
        ageSkinsButton.SetSelected(Strategy.Category == SkinFilterCategory.AgeSkins);
        eventSkinsButton.SetSelected(Strategy.Category == SkinFilterCategory.EventSkins);
    }

    private void RebuildLayout() => Rect.RebuildLayoutNow();

    private sealed record SkinRow(
        BuildingSkinDefinition Skin,
        (float Current, float Target) Progress,
        bool IsUnlocked,
        string? GroupKey,
        int GroupOrder
    );
}
