/*
 * Checks the list of vault themes: its sorting, what a tap or the info button does on a card, and
 * the progress ring. The constructor sets up four themes that cover started, level zero and
 * missing from the player's data, and starts recording selections before a screen exists. Tests
 * open the overview through Open and read the visible cards in sibling order. Unlike the other
 * vault tests, it uses a bare game fixture and needs no city.
 */
using Korvath.Game.Features.HeritageVault;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Panels.HeritageVault;
using Korvath.Game.Ui.Widgets;

namespace Korvath.Game.Tests.Ui.Panels.HeritageVault;

/// <summary>The vault's overview: which themes it lists in which order, and what a tap on a card does.</summary>
public sealed class HeritageVaultOverviewTests : IDisposable
{
    private readonly GameFixture game = new();
    private readonly List<HeritageVaultMessages.ThemeSelected> selected;

    public HeritageVaultOverviewTests()
    {
        selected = game.Record<HeritageVaultMessages.ThemeSelected>();
        game.Define();
        Theme("harbour", order: 3, maxLevel: 5, level: 5);
        Theme("palace", order: 1, maxLevel: 8, level: 0);
        Theme("orchard", order: 2, maxLevel: 8, level: 2);
        // A null level leaves the theme out of the player's data altogether, which is a different
        // case from palace with its level 0.
        Theme("ridge", order: 0, maxLevel: 0, level: null);
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void Started_themes_come_first_then_each_group_by_its_order()
    {
        Open();

        // Orchard (order 2) and harbour (order 3) are started. Ridge (0) and palace (1) are not,
        // so they follow despite their lower order; level 0 counts as not started.
        Assert.Equal(["orchard", "harbour", "ridge", "palace"], Cards.Select(card => card.ThemeId));
    }

    [Fact]
    public void A_locked_card_only_shows_its_description_and_an_open_one_selects_its_theme()
    {
        Open();

        Tap(Card("palace"));
        Assert.Empty(selected);
        Assert.True(Card("palace").IsTooltipVisible);

        Tap(Card("orchard"));
        Assert.Equal("orchard", Assert.Single(selected).ThemeId);
        // The overview closes itself after a selection, and the host needs time to finish that.
        game.Host.Run(0.5f);
        Assert.DoesNotContain(
            game.Host.Runtime.Scenes.FindAll<HeritageVaultOverviewPresenter>(),
            view => IsShown(view)
        );
    }

    [Fact]
    public void The_info_button_shows_and_hides_the_description_and_says_which_it_will_do()
    {
        Open();
        var card = Card("orchard");
        // The look names what the next press will do, so InfoShow is the one seen while the
        // description is hidden.
        Assert.Equal((false, "InfoShow"), (card.IsTooltipVisible, InfoLook(card)));

        Press(card, "InfoButton");
        Assert.Equal((true, "InfoHide"), (card.IsTooltipVisible, InfoLook(card)));

        Press(card, "InfoButton");
        Assert.Equal((false, "InfoShow"), (card.IsTooltipVisible, InfoLook(card)));
    }

    [Fact]
    public void A_theme_gained_while_the_overview_is_open_is_listed_at_once()
    {
        Open();

        // The model is raised first, so the theme carried by the message and the data read by the
        // overview agree on level 1.
        Theme("palace", order: 1, maxLevel: 8, level: 1);
        game.Hub.Publish(
            new HeritageVaultMessages.ThemeInserted(game.Get<IHeritageVaultDataProvider>().GetTheme("palace")!)
        );

        // The host does not run in between: the list must be rebuilt while the message is handled.
        // Palace is now started and has the lowest order of the three started themes.
        Assert.Equal(["palace", "orchard", "harbour", "ridge"], Cards.Select(card => card.ThemeId));
    }

    /// <summary>
    /// One of three levels is 33.3 and shows 33. A maximum of 0 gives 0 instead of dividing by
    /// zero, and level 9 of 8 is held at 100.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 33)]
    [InlineData(7, 10, 70)]
    [InlineData(5, 5, 100)]
    [InlineData(0, 0, 0)]
    [InlineData(3, 0, 0)]
    [InlineData(9, 8, 100)]
    public void The_ring_fills_by_whole_percents(int level, int maxLevel, int percent) =>
        Assert.Equal(percent, HeritageVaultThemeItemView.ProgressPercent(level, maxLevel));

    /// <summary>
    /// May be called again for the same id, which overwrites its order and level; a null level
    /// leaves the player's data as it is.
    /// </summary>
    private void Theme(string id, int order, int maxLevel, int? level)
    {
        var definition = game.Definition<HeritageVaultDefinition>(id);
        (definition.Order, definition.MaxLevel) = (order, maxLevel);
        if (level is { } reached)
            game.Get<HeritageVaultModel>()
                .UpdateTheme(new HeritageVaultThemeVO { ThemeId = id, HeritageLevel = reached });
    }

    private void Open()
    {
        game.Get<IUiService>()
            .OpenUi(UiViews.Catalogue.HeritageVaultOverview, UiLayers.Panels, new HeritageVaultOverviewUiData());
        game.Host.Run(0.5f);
        // Makes sure that the overview was visible, so a later check that it is gone cannot pass
        // because it failed to open.
        Assert.Contains(game.Host.Runtime.Scenes.FindAll<HeritageVaultOverviewPresenter>(), view => IsShown(view));
    }

    private static void Tap(HeritageVaultThemeItemView card) => Press(card, "OpenButton");

    private static void Press(HeritageVaultThemeItemView card, string button) =>
        card.Owner.SelfAndDescendants().Single(part => part.Name == button).Require<DefaultButton>().Click();

    /// <summary>
    /// Single also demands that exactly one of the two looks is active at a time.
    /// </summary>
    private static string InfoLook(HeritageVaultThemeItemView card) =>
        card.Owner.SelfAndDescendants().Single(part => part.Name is "InfoShow" or "InfoHide" && part.IsActive).Name;

    private static bool IsShown(Korvath.Engine.Component view) => view.Owner.IsActiveInHierarchy;

    /// <summary>
    /// The query runs anew on each use, so it reflects cards that were added or moved since the
    /// last one.
    /// </summary>
    private IEnumerable<HeritageVaultThemeItemView> Cards =>
        game
            .Host.Runtime.Scenes.FindAll<HeritageVaultThemeItemView>()
            .Where(IsShown)
            .OrderBy(card => card.Owner.SiblingIndex);

    private HeritageVaultThemeItemView Card(string id) => Cards.Single(card => card.ThemeId == id);
}
