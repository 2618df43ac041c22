using Korvath.Engine.Ui;
using Korvath.Game.Features.Research;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Popups.Research;
using Korvath.Game.Ui.Widgets.Prizes;
using Korvath.Modules.Ui;
using Korvath.Server.Features.Resources;
using Korvath.Server.World.Design;
using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys.Quests;

/// <summary>Every technology of the tree, opened in its popup, as a player who taps each card in turn sees it.</summary>
public sealed class TechnologyUnlockJourneys
{
    [Theory]
    [InlineData("StoneAge", 1280, 720)]
    [InlineData("StoneAge", 1024, 576)]
    [InlineData("StoneAge", 1920, 1080)]
    [InlineData("BronzeAge", 1280, 720)]
    public void Every_unlock_of_every_technology_reads_whole_in_its_box(string preset, int width, int height)
    {
        // Two rows of names read at once, and so do two rows of cards that explain themselves in the ages of a first
        // evening; only a longer list, or such cards later on, wait below the fold, and scrolled to its end the box
        // shows its last row whole. Flint Sickles' fourth unlock stood with its name cut at the fold, a 12 px scroll
        // away, and Village Life's second row showed its pictures with their names under the fold.
        const float PlainCard = 200;
        using var game = Journey.Start(Preset.Find(preset)!);
        game.Resize(width, height);
        game.OpenResearchTree();
        var tree = game.Get<IResearchTreeDataProvider>();
        var ui = game.Get<IUiService>();
        var screen = new Rect(Vector2.Zero, (Vector2)game.Runtime.Screen.Size);
        var perCanvas = 1440f / height;
        var faults = new List<string>();
        var twoRows = 0;
        foreach (var technology in Technologies(tree))
        {
            Open(game, ui, technology);
            var popup = game.Find("ResearchTreeTechnologyPopup");
            var well = popup.GetAllInChildren<ScrollView>().Single(scroll => scroll.Owner.IsActiveInHierarchy);
            var cards = popup
                .GetAllInChildren<RewardView>()
                .Where(view => view.Owner.IsActiveInHierarchy && view.Owner.GetInParents<ScrollView>() == well)
                .ToList();
            var rows = cards.Select(card => MathF.Round(Whole(card).YMax)).Distinct().Count();
            var plain = cards.All(card => Whole(card).Height * perCanvas <= PlainCard);
            // From Early Rome on, three costs of five figures take a second row of their own; no preset reaches them.
            var reached = technology.AgeDefinition!.Order <= Ages.OrderOf("ClassicGreece");
            var early = technology.AgeDefinition.Order <= Ages.OrderOf(Ages.Bronze);
            var whole = rows == 2 && (plain || early) && reached;
            if (whole)
            {
                twoRows++;
                game.Picture($"research-unlocks-two-rows-{technology.DefinitionId}-{width}");
            }
            var mustShow = whole ? cards : cards.Where(card => Row(card) == 0).ToList();
            Check(mustShow, "at the top");
            game.Do(() => well.VerticalNormalizedPosition = 0);
            game.Run(0.5f);
            Check(cards.Where(card => Row(card) == rows - 1), "scrolled to the end");
            Close(game, ui);

            int Row(RewardView card) =>
                cards
                    .Select(other => MathF.Round(Whole(other).YMax))
                    .Distinct()
                    .OrderDescending()
                    .ToList()
                    .IndexOf(MathF.Round(Whole(card).YMax));
            void Check(IEnumerable<RewardView> shown, string when)
            {
                var room = well.Viewport.ScreenRect;
                foreach (var card in shown)
                {
                    var rect = Whole(card);
                    var where = $"{technology.DefinitionId}'s {card.Owner.Name} {when}";
                    if (rect.YMin < room.YMin - 1 || rect.YMax > room.YMax + 1)
                        faults.Add($"{where} stands at {rect.YMin}..{rect.YMax}, its box at {room.YMin}..{room.YMax}");
                    if (rect.XMin < room.XMin - 1 || rect.XMax > room.XMax + 1 || rect.Union(screen) != screen)
                        faults.Add($"{where} stands across {rect}, its box {room}");
                }
            }
        }

        Assert.True(twoRows > 1, $"Only {twoRows} technologies open two rows of names.");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Flint_sickles_next_to_research_shows_its_four_unlocks_whole_above_its_button()
    {
        // As a newcomer meets it: its forerunners researched, its points to invest, the button to do so below.
        using var game = Journey.Start(Presets.StoneAge);
        var tree = game.Get<IResearchTreeDataProvider>();
        var sickles = tree.GetTechnologyDefinitionById("Technology_StoneAge_FlintSickles");
        foreach (var earlier in sickles.Requirements.OfType<ResearchRequirement>())
            Panels.UpgradeJourneys.Research(game, tree.GetTechnologyDefinitionById(earlier.Id));
        game.OpenResearchTree();
        Open(game, game.Get<IUiService>(), sickles);
        game.Picture("research-unlocks-flint-sickles");

        Assert.True(game.Sees("InvestPointsButton"));
        var (room, cards) = UnlockCards(game);
        Assert.Equal(4, cards.Count);
        Assert.All(cards, card => Assert.True(card.YMin >= room.YMin - 1, $"{card} is cut at {room.YMin}."));
    }

    [Fact]
    public void Bull_leaping_tells_how_high_the_elder_tree_grows_after_it()
    {
        using var game = Journey.Start(Preset.Find("MinoanEra")!);
        var tree = game.Get<IResearchTreeDataProvider>();
        game.OpenResearchTree();
        Open(game, game.Get<IUiService>(), tree.GetTechnologyDefinitionById("Technology_MinoanEra_BullLeaping"));
        var well = game.Find("ResearchTreeTechnologyPopup")
            .GetAllInChildren<ScrollView>()
            .Single(scroll => scroll.Owner.IsActiveInHierarchy);
        // Its last unlock, below the fold.
        game.Do(() => well.VerticalNormalizedPosition = 0);
        game.Run(1);
        game.Picture("research-unlocks-bull-leaping");
        game.CheckSizes();
        game.Resize(2560, 1440);
        game.Run(1);
        game.Do(() => well.VerticalNormalizedPosition = 0);
        game.Run(1);
        game.Picture("research-unlocks-bull-leaping-large");
        game.CheckSizes();

        var captions = well
            .Owner.GetAllInChildren<Text>()
            .Where(text => text.IsActiveAndEnabled)
            .Select(text => text.Value)
            .ToList();
        Assert.True(captions.Contains("Elder Tree can grow to level 13."), string.Join(" | ", captions));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(3, false)]
    public void The_invest_button_stands_grey_while_no_point_is_there_to_put_in(long points, bool grey)
    {
        using var game = Journey.Start(Preset.Find("StoneAge_END")!);
        game.Server.Act(game.PlayerId, call => call.SetAmount("research_points", points));
        game.Restart();
        var tree = game.Get<IResearchTreeDataProvider>();
        game.OpenResearchTree();
        Open(game, game.Get<IUiService>(), tree.GetTechnologyDefinitionById("Technology_BronzeAge_Village"));

        var look = game.Find("InvestPointsButton").Get<Korvath.Game.Ui.Kit.ButtonLook>()!;
        Assert.Equal(grey, look.IsGrey);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 576)]
    public void Village_life_next_to_research_shows_both_rows_of_its_unlocks_whole_above_its_button(
        int width,
        int height
    )
    {
        // Its first row explains the homes that it allows, and its second names the land and the gem offers: the
        // second row's names stood below the fold, under the pictures.
        using var game = Journey.Start(Preset.Find("StoneAge_END")!);
        game.Resize(width, height);
        var tree = game.Get<IResearchTreeDataProvider>();
        game.OpenResearchTree();
        Open(game, game.Get<IUiService>(), tree.GetTechnologyDefinitionById("Technology_BronzeAge_Village"));
        game.Picture($"research-unlocks-village-life-{width}");

        Assert.True(game.Sees("InvestPointsButton"));
        var (room, cards) = UnlockCards(game);
        Assert.Equal(2, cards.Select(card => MathF.Round(card.YMax)).Distinct().Count());
        Assert.All(
            cards,
            card => Assert.True(card.YMin >= room.YMin - 1 && card.YMax <= room.YMax + 1, $"{card} is cut by {room}.")
        );
    }

    // A name or a caption that runs out of its card's rectangle is cut all the same.
    private static Rect Whole(RewardView card) =>
        card
            .Owner.GetAllInChildren<Text>()
            .Where(text => text.IsActiveAndEnabled && text.Value.Trim().Length > 0)
            .Aggregate(
                card.Owner.Require<UiRect>().ScreenRect,
                (whole, text) => whole.Union(text.Owner.Require<UiRect>().ScreenRect)
            );

    private static IEnumerable<TechnologyDefinition> Technologies(IResearchTreeDataProvider tree) =>
        tree.GetTechnologyAgeDefinitions()
            .SelectMany(age => tree.GetTechnologyDefinitionColumnsForAge(age.DefinitionId) ?? [])
            .SelectMany(column => column);

    private static void Open(Journey game, IUiService ui, TechnologyDefinition technology)
    {
        game.Do(() =>
            ui.OpenUi(
                UiViews.Catalogue.ResearchTreeTechnologyPopup,
                UiLayers.Panels,
                new ResearchTreeTechnologyPopupUiData(technology, null, null)
            )
        );
        game.Run(1);
    }

    private static void Close(Journey game, IUiService ui)
    {
        game.Do(() => ui.CloseUi(UiViews.Catalogue.ResearchTreeTechnologyPopup, UiLayers.Panels));
        game.Run(1);
    }

    [Fact]
    public void Every_unlock_of_every_technology_says_what_it_is()
    {
        // A gift box or a tree with only a number under it leaves the player guessing what the research brings.
        using var game = Journey.Start(Presets.BronzeAge);
        game.OpenResearchTree();
        var tree = game.Get<IResearchTreeDataProvider>();
        var ui = game.Get<IUiService>();
        var nameless = new List<string>();
        var seen = 0;
        foreach (var technology in Technologies(tree))
        {
            Open(game, ui, technology);
            var popup = game.Find("ResearchTreeTechnologyPopup");
            var well = popup.GetAllInChildren<ScrollView>().Single(scroll => scroll.Owner.IsActiveInHierarchy);
            foreach (
                var card in popup
                    .GetAllInChildren<RewardView>()
                    .Where(view => view.Owner.IsActiveInHierarchy && view.Owner.GetInParents<ScrollView>() == well)
            )
            {
                seen++;
                // A count or a badge's "+1" is no name.
                var words = card
                    .Owner.GetAllInChildren<Text>()
                    .Where(text => text.IsActiveAndEnabled)
                    .Select(text => text.Value.Trim())
                    .Where(value => value.Any(char.IsLetter))
                    .ToList();
                if (words.Count == 0)
                    nameless.Add($"{technology.DefinitionId}'s {card.Owner.Name}");
            }
            Close(game, ui);
        }

        Assert.True(seen > 100, $"Only {seen} unlocks in the whole tree.");
        Assert.True(nameless.Count == 0, "Nameless: " + string.Join(", ", nameless));
    }

    /// <summary>The technology popup's well of unlocks on the screen, and its unlock cards there, whole.</summary>
    private static (Rect Room, List<Rect> Cards) UnlockCards(Journey game)
    {
        var popup = game.Find("ResearchTreeTechnologyPopup");
        var well = popup.GetAllInChildren<ScrollView>().Single(scroll => scroll.Owner.IsActiveInHierarchy);
        var cards = popup
            .GetAllInChildren<RewardView>()
            .Where(view => view.Owner.IsActiveInHierarchy && view.Owner.GetInParents<ScrollView>() == well)
            .Select(Whole)
            .ToList();
        return (well.Viewport.ScreenRect, cards);
    }
}
