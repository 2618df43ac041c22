/*
 * Builds a scrolling table of a wonder's levels, with a header of bonus names and icons above one
 * pooled row for each level. Set fills the header, then asks GetOrCreateView for the rows in turn
 * and writes each level's values into them. Rows stay in levelStatsViews, level 1 at index 0, and
 * are reused by later calls of Set until Close hands them back to the pool.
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
    /// Made on first use because the pool copies statsViewInstance, which is null until Layout has
    /// run.
    /// </summary>
    private ComponentPool<WonderLevelStatsView> Pool =>
        levelStatsViewPool ??= new(statsViewInstance, minimumItemAmount: 0);

    public void Set(WonderReworkVO wonder)
    {
        statsHeaderView.Set(
            boostUiDataProvider.GetBonusUiData(
                wonder,
                null,
                (handler, data) => handler.ShowsUpgrade(data),
                includeIcon: true
            )
        );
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

    public void Close()
    {
        // The list and the pool are emptied together: an entry left here would let GetOrCreateView
        // hand out a row that the pool already counts as free.
        levelStatsViews.Clear();
        levelStatsViewPool?.ReturnAllPooledObjects();
    }

    /// <summary>
    /// Levels start at 1 and must be first asked for in ascending order without gaps, since a new
    /// row is simply appended. Asking for level 3 on an empty list would store its row at index 0,
    /// where it would later be found as level 1.
    /// </summary>
    public WonderLevelStatsView GetOrCreateView(int wonderLevel)
    {
        if (levelStatsViews.Count >= wonderLevel)
            return levelStatsViews[wonderLevel - 1];

        var row = Pool.GetPooledObject();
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
