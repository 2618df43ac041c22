/*
 * Shows a wonder's bonuses beside those of its next level and, on a second tab, a table of its
 * levels. SelectTab activates one of the two views and refills it from UiData.Wonder; for the
 * table, the overview presenter fetches bonus data for the header and for each level's pooled row.
 * Bonuses meet their column by position alone, so the header's entries and the rows' entries must
 * come in the same order. Closing the popup returns the rows to the pool, while the header
 * destroys its icons when it is disabled.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Wonders;
using Korvath.Game.Ui.Bonuses;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Pools;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Wonders;

/// <summary>
/// What an upgrade brings: a wonder's bonuses now and at the next level, and on a second tab every level's values
/// side by side.
/// </summary>
public sealed class WonderDetailsInfoPopupPresenter : UiPresenter<WonderUpgradeInfoPopupUiData>
{
    private DefaultButton closeButton = null!;
    private TabButtonView bonusInfoTab = null!,
        levelOverviewTab = null!;
    private BoostUpgradeInfoPresenter bonusPresenter = null!;
    private WonderLevelOverviewPresenter levelOverviewPresenter = null!;

    /// <summary>
    /// Built from the fields at each read, so it is of use only after Layout has assigned both
    /// tabs.
    /// </summary>
    private TabButtonView[] TabButtons => [bonusInfoTab, levelOverviewTab];

    protected override Element Layout() =>
        Popup(
            PopupSize.Medium,
            Header("Base.WonderUpgradeInfoPopup.Header", out closeButton),
            Tabs(
                Tab(out bonusInfoTab, "Base.WonderUpgradeInfoPopup.BonusTab"),
                Tab(out levelOverviewTab, "Base.WonderUpgradeInfoPopup.LevelTab")
            ),
            Widget(out bonusPresenter).AtMost(Extent.Giant),
            Widget(out levelOverviewPresenter).AtMost(Extent.Giant).Hidden()
        );

    protected override void OnSetInitialData()
    {
        // Initial data may be set more than once, and without this removal each time would add
        // another call of Close to a click.
        closeButton.Clicked -= Close;
        closeButton.Clicked += Close;
        InitializeUpgradeInfoView();
        // The popup starts on the bonus tab, whichever one was selected before.
        SelectTab(bonusInfoTab);
    }

    protected override void OnOpening()
    {
        foreach (var tab in TabButtons)
            tab.OnClick += SelectTab;
    }

    /// <summary>
    /// Undoes OnOpening handler for handler; if they stayed attached, a click after the next
    /// opening would run SelectTab twice.
    /// </summary>
    protected override void OnClosing()
    {
        foreach (var tab in TabButtons)
            tab.OnClick -= SelectTab;
    }

    protected override void OnClosed()
    {
        closeButton.Clicked -= Close;
        bonusPresenter.Close();
        levelOverviewPresenter.Close();
    }

    public void SelectTab(TabButtonView view)
    {
        foreach (var tab in TabButtons)
            tab.SetSelected(tab == view);
        var isLevels = view == levelOverviewTab;
        levelOverviewPresenter.Owner.SetActive(isLevels);
        bonusPresenter.Owner.SetActive(!isLevels);
        // The view coming up is filled again on each switch. The table needs this because its
        // header destroys its icons when disabled, and only Set makes new ones.
        if (isLevels)
            levelOverviewPresenter.Set(UiData.Wonder);
        else
            InitializeUpgradeInfoView();
    }

    private void InitializeUpgradeInfoView()
    {
        var wonder = UiData.Wonder;
        // A null second wonder tells the bonus view that there is no level to compare with. With a
        // LevelUpComponent, level 4 is paired with level 5 of the same definition.
        var upgraded = wonder.Definition.LevelUpComponent is null
            ? null
            : new WonderReworkVO(wonder.Definition, wonder.Level + 1);
        bonusPresenter.InitializeForWonder(wonder, upgraded, (handler, data) => handler.ShowsUpgrade(data));
    }
}

/// <summary>Every level of a wonder, a row each, with the value of each of its bonuses there.</summary>
public sealed class WonderLevelOverviewPresenter : UiBehaviour
{
    [Inject]
    private readonly IBoostUiDataProvider boostUiDataProvider = null!;

    [Inject]
    private readonly IGameDefinitionDataProvider definitions = null!;

    private WonderLevelStatsHeaderView statsHeaderView = null!;
    private WonderLevelStatsView statsViewInstance = null!;
    private SceneObject statsViewContainer = null!;
    private ScrollView scrollRect = null!;
    private readonly List<WonderLevelStatsView> levelStatsViews = [];
    private ComponentPool<WonderLevelStatsView>? levelStatsViewPool;

    private int MaximumWonderLevel => definitions.Constants.WondersConstants.MaximumWonderLevel;

    /// <summary>
    /// The pool waits for first use, as the row it copies is assigned only by Layout; Close leaves
    /// it uncreated if the level tab was never shown.
    /// </summary>
    private ComponentPool<WonderLevelStatsView> Pool =>
        levelStatsViewPool ??= new(statsViewInstance, minimumItemAmount: 0);

    public void Set(WonderReworkVO wonder)
    {
        // Header and rows are fetched with the same ShowsUpgrade filter, which helps keep names
        // over their values. Icons are requested only here, since the rows have no place for them.
        statsHeaderView.Set(
            boostUiDataProvider.GetBonusUiData(
                wonder,
                null,
                (handler, data) => handler.ShowsUpgrade(data),
                includeIcon: true
            )
        );
        // The maximum is included, and the ascending order is what GetOrCreateView relies on; a
        // maximum of 0 leaves the header without rows.
        for (var level = 1; level <= MaximumWonderLevel; level++)
        {
            var atLevel = new WonderReworkVO(wonder.Definition, level);
            GetOrCreateView(level)
                .SetData(
                    atLevel,
                    boostUiDataProvider.GetBonusUiData(
                        atLevel,
                        null,
                        (handler, data) => handler.ShowsUpgrade(data),
                        includeIcon: false
                    )
                );
        }

        scrollRect.VerticalNormalizedPosition = 1;
    }

    /// <summary>
    /// Both steps belong together, because rows still listed after their return could be filled
    /// here while the pool gives them out again.
    /// </summary>
    public void Close()
    {
        levelStatsViews.Clear();
        levelStatsViewPool?.ReturnAllPooledObjects();
    }

    /// <summary>
    /// Returns the row at index wonderLevel - 1, or appends one from the pool. An append fits only
    /// the next level: with two rows present, level 3 is the one that may be asked for.
    /// </summary>
    public WonderLevelStatsView GetOrCreateView(int wonderLevel)
    {
        if (levelStatsViews.Count >= wonderLevel)
            return levelStatsViews[wonderLevel - 1];

        var row = Pool.GetPooledObject();
        // Places the row last among the container's children, so that rows taken from the pool in
        // any order still read from level 1 downwards.
        row.Owner.SiblingIndex = statsViewContainer.Children.Count - 1;
        row.Owner.SetActive(true);
        levelStatsViews.Add(row);
        return row;
    }

    protected override Element Layout() =>
        Column(
                Widget(out statsHeaderView),
                Scroll(Column(Prototype(out statsViewInstance)).Gap(Space.Tiny).Ref(out statsViewContainer))
                    .Ref(out scrollRect)
                    .Grow()
            )
            .Gap(Space.Small);
}

/// <summary>The heads of the level overview's columns: the wonder's bonuses, each by its icon and name.</summary>
public sealed class WonderLevelStatsHeaderView : UiBehaviour
{
    /// <summary>
    /// Must agree with the Head calls in Layout and with the row's own column count, or names and
    /// values drift apart.
    /// </summary>
    private const int Columns = 3;

    private readonly Text[] bonusViews = new Text[Columns];
    private readonly SceneObject[] iconContainers = new SceneObject[Columns];

    /// <summary>
    /// The icons are made afresh for each filling, so those of the last one go: left without a place they stayed
    /// behind, one set more each time the tab was shown.
    /// </summary>
    public void Set(List<BoostViewUiData> entries)
    {
        ClearIcons();
        // An unused head stays in place, blank, so that the heads stand over the rows' columns.
        for (var index = 0; index < bonusViews.Length; index++)
        {
            var entry = index < entries.Count ? entries[index] : null;
            bonusViews[index].Value = entry?.BoostName ?? "";
            entry?.Icon?.SetParent(iconContainers[index], keepWorldTransform: false);
        }
        // Icons beyond the last head have no container, so ClearIcons would not find them later.
        // With five entries, those at index 3 and 4 are destroyed here.
        for (var index = bonusViews.Length; index < entries.Count; index++)
            entries[index].Icon?.Destroy();
    }

    protected override void OnDisabled() => ClearIcons();

    protected override Element Layout() =>
        Row(Label("Base.WonderUpgradeInfoPopup.LevelColumn").Width(Extent.Small), Head(0), Head(1), Head(2))
            .Gap(Space.Small);

    /// <summary>
    /// Assigns the text and icon container of its slot while the layout is built, so Layout has to
    /// call it for each index below Columns; a slot left out would stay null and make Set fail.
    /// </summary>
    private Element Head(int index) =>
        Column(
                Stack()
                    .Ref(out iconContainers[index])
                    .Exactly((float)IconSize.Medium, (float)IconSize.Medium)
                    .Aligned(Align.Center),
                Caption(out bonusViews[index]).Wrapping()
            )
            .Gap(Space.Tiny)
            .Grow();

    private void ClearIcons()
    {
        // ToList takes a copy, so destroying a child cannot disturb the collection being walked.
        foreach (var container in iconContainers)
        foreach (var child in container.Children.ToList())
            child.Destroy();
    }
}

/// <summary>One level of the overview.</summary>
public sealed class WonderLevelStatsView : UiBehaviour
{
    /// <summary>
    /// Three slots, each assigned by its own line in Layout.
    /// </summary>
    private const int Columns = 3;

    private readonly Text[] effectLabels = new Text[Columns];
    private Text levelLabel = null!;

    public void SetData(WonderReworkVO wonder, List<BoostViewUiData> effects)
    {
        levelLabel.Value = NumberLocalization.ToSimpleValue(wonder.Level);
        // Surplus effects are only logged; the row still shows the first three.
        if (effectLabels.Length < effects.Count)
            CoreLogger.Warning(
                LoggerGame.Game_Wonders,
                $"Not enough columns to display effects of wonder {wonder.DefinitionId} in WonderLevelStatsView."
            );
        // Labels without an effect are emptied, which also wipes what a reused row showed before.
        for (var index = 0; index < effectLabels.Length; index++)
            effectLabels[index].Value = index < effects.Count ? effects[index].BoostValue ?? "" : "";
    }

    protected override Element Layout() =>
        Strip(
                Value(out levelLabel).Width(Extent.Small),
                Value(out effectLabels[0]).Grow(),
                Value(out effectLabels[1]).Grow(),
                Value(out effectLabels[2]).Grow()
            )
            .Gap(Space.Small);
}
