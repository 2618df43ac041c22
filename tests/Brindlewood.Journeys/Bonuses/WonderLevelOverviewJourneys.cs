/*
 * Opens the upgrade popup of a wonder with two bonuses and switches between its tabs, to check
 * that the column heads of the level overview are not built twice. The number of scene objects
 * after the first visit to the second tab is compared with the number after leaving and returning.
 * The icons are then counted against the bonus lines that the data provider offers for the same
 * wonder.
 */
using Korvath.Game.Features.Boosts.Components;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.Wonders;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Bonuses;
using Korvath.Game.Ui.Popups.Wonders;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Bonuses;
using Korvath.Modules.Ui;

namespace Brindlewood.Journeys.Bonuses;

public sealed class WonderLevelOverviewJourneys : IDisposable
{
    private readonly Journey game = Journey.Start(Presets.BronzeAge);

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_heads_show_each_bonus_by_its_icon_and_showing_the_levels_again_leaves_no_icon_behind()
    {
        var wonder = new WonderReworkVO(
            new WonderDefinition("Lighthouse") { BoostComponents = [Yield("coins", 0.1), Yield("food", 0.3)] },
            1
        );
        game.Do(() =>
            game.Get<IUiService>()
                .OpenUi(
                    UiViews.PopupsCatalogue.WonderUpgradeInfoPopup,
                    UiLayers.Popups,
                    new WonderUpgradeInfoPopupUiData(wonder)
                )
        );
        game.Run(0.5f);
        var popup = game.Runtime.Scenes.FindAll<WonderDetailsInfoPopupPresenter>().Single();
        var tabs = popup.Owner.GetAllInChildren<TabButtonView>().ToList();
        // The header is looked up before its tab is chosen, so inactive objects have to be
        // searched too.
        var header = popup.Owner.GetAllInChildren<WonderLevelStatsHeaderView>(includeInactive: true).Single();
        // The expected number is asked of the provider with the filter for lines that show an
        // upgrade, rather than written down here.
        var heads = game.Get<IBoostUiDataProvider>()
            .GetBonusUiData(wonder, null, (handler, data) => handler.ShowsUpgrade(data), includeIcon: false)
            .Count;
        Assert.True(heads > 0, "the wonder shows no bonus to head a column with");

        game.Do(() => popup.SelectTab(tabs[1]));
        // Counted only after the tab was shown once, so that what the first showing creates is not
        // taken for a leftover.
        var objects = game.Runtime.Scenes.AllObjects().Count();
        game.Do(() => popup.SelectTab(tabs[0]));
        game.Do(() => popup.SelectTab(tabs[1]));
        game.Run(0.2f);

        Assert.Equal(objects, game.Runtime.Scenes.AllObjects().Count());
        var icons = header.Owner.GetAllInChildren<BoostResourceWidget>(includeInactive: true).Count();
        // At most three heads are expected: two bonuses give two icons, and five would give three.
        Assert.Equal(Math.Min(heads, 3), icons);
        game.Picture("wonder-level-overview");
    }

    private static BoostResourceComponent Yield(string resource, double modifier) =>
        new(resource)
        {
            ResourceDefinition = new(resource),
            Modifier = modifier,
            Cities = [CityDefinition.CapitalId],
        };
}
