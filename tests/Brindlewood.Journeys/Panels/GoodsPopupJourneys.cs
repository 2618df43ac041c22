/*
 * Plays the goods popup in its two roles: as the storehouse that lists what the player owns, and
 * as the picker behind the request filter of the wonders. The tests compare the popup's views with
 * the player's stock, with the picks made before and with the trading cultures that are open. The
 * helpers at the end read only what is active in the popup, so it has to be open when they are
 * called.
 */
using Brindlewood.Journeys.Wonders;
using Korvath.Engine;
using Korvath.Engine.Input;
using Korvath.Game.Features.Buildings;
using Korvath.Game.Features.Definitions;
using Korvath.Game.Features.Productions;
using Korvath.Game.Features.Research;
using Korvath.Game.Features.Resources;
using Korvath.Game.Features.TradingCultures;
using Korvath.Game.Features.TradingCultures.Cultures;
using Korvath.Game.Ui.Popups.Goods;
using Korvath.Modules.Localization;
using Korvath.Server.Features.Resources;
using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys.Panels;

public sealed class GoodsPopupJourneys
{
    [Fact]
    public void Goods_made_in_a_workshop_are_counted_in_the_storehouse()
    {
        using var game = Journey.Start(Presets.MinoanEra);
        // Uses a workshop the preset already has, and builds and finishes one only when there is
        // none.
        var workshop =
            game.Buildings.FirstOrDefault(building => building.Definition.Type == "workshop")
            ?? game.Finish(game.Build("workshop", "kiln"));
        // Takes the first product of type good among all productions of the workshop, since these
        // may also yield resources of other types; First throws if there is none.
        var good = workshop
            .Definition.ProductionComponents.SelectMany(production =>
                production.GetProducedResources(game.Get<IResourcesDataProvider>(), workshop)
            )
            .First(resource => resource.Definition.ResourceType == "good");
        var before = game.Amount(good.DefinitionId);

        game.Click(game.Current(workshop));
        game.Run(1);
        game.Picture("production-workshop");
        // Dragging the worker's button onto the first slot starts the production, so both must be
        // on the screen at this point.
        game.Drag(game.ScreenPointOf("WorkerProductionButton0"), game.ScreenPointOf("ProductionSlot0"));
        game.Press(Key.Escape);
        game.Run(1);
        game.SkipTime(TimeSpan.FromHours(1));
        game.Run(1);
        // The workshop is clicked again once the hour has passed, before the stock is compared.
        game.Click(game.Current(workshop));
        game.Run(2);
        game.Restart();
        // Only a rise is asked for, so the test does not depend on how much a production yields.
        Assert.True(game.Amount(good.DefinitionId) > before);

        game.Click("GoodsButton");
        game.Run(1);
        game.Picture("goods-popup");

        var entry = game.Find("GoodsPopup")
            .GetAllInChildren<GoodsResourceView>()
            .First(view => view.Owner.IsActiveInHierarchy && view.Resource.DefinitionId == good.DefinitionId);
        // The popup's number is held against the stock after the restart, so a view that shows an
        // old amount fails.
        Assert.Equal(game.Amount(good.DefinitionId), entry.Resource.Amount);
    }

    [Fact]
    public void The_request_filter_takes_a_crate_of_its_size_or_a_whole_collection_and_marks_what_it_took()
    {
        using var game = Journey.Start(Preset.Find("BronzeAge_END")!);
        game.MenuAndWonders();
        game.Click("RequestsTabButton");
        game.Click("RequestFilterButton");
        game.Run(1);
        game.Picture("goods-popup-filter");

        // A crate is an entry whose PackageSize part is active. Every entry must have that part,
        // active or not, because Part throws when it is missing.
        var crates = Shown(game).Where(entry => Part(entry.Owner, "PackageSize").IsActiveInHierarchy).ToList();
        Assert.Equal([1, 3, 5], crates.Select(entry => entry.Resource.Amount));
        // All three crates hold the same resource, so only their size can tell a pick apart.
        Assert.All(crates, entry => Assert.Equal("research_points", entry.Resource.DefinitionId));
        // Picks the middle crate, the one of 3; a filter that went by resource alone would mark
        // all three afterwards.
        game.Click(crates[1].ResourceButton.Owner);
        game.Run(1);
        Assert.False(game.Sees("GoodsPopup"), "A pick closes the popup.");

        game.Click("RequestFilterButton");
        game.Run(1);
        // Finds the crates of the first opening among those shown now, which works because the
        // popup keeps its views between openings. Just the second may be marked.
        Assert.Equal([false, true, false], Shown(game).Where(crates.Contains).Select(IsMarked));

        game.Click("WonderMaterialsTab");
        game.Run(1);
        game.Picture("goods-popup-filter-wonders");
        // The last active group of the tab serves as the collection, and its own button then adds
        // all of its entries.
        var collection = game.Find("GoodsPopup")
            .GetAllInChildren<GoodsGroupView>()
            .Last(group => group.Owner.IsActiveInHierarchy);
        var blueprints = collection
            .Owner.GetAllInChildren<GoodsResourceView>()
            .Where(entry => entry.Owner.IsActiveInHierarchy)
            .Select(entry => entry.Resource)
            .ToList();
        // Without this check an empty group would pass, as two empty lists are equal.
        Assert.NotEmpty(blueprints);
        game.Click(Part(collection.Owner, "AddAllButton"));
        game.Run(1);

        game.Click("RequestFilterButton");
        game.Click("WonderMaterialsTab");
        game.Run(1);
        var marked = Shown(game).Where(IsMarked).Select(entry => entry.Resource).ToList();
        // The lists must agree in content and order, so a missing mark fails as well as one
        // outside the collection.
        Assert.Equal(blueprints, marked);

        game.Resize(1024, 576);
        game.Run(1);
        game.Picture("goods-popup-filter-wonders-1024x576");
        game.CheckSizes();
        game.Click("ResourcesTab");
        game.Run(1);
        game.Picture("goods-popup-filter-1024x576");
        game.CheckSizes();
    }

    /// <summary>The popup stays loaded between openings; a trading culture opened in play is listed at the next.</summary>
    [Fact]
    public void A_trading_culture_opened_in_play_has_its_group_of_goods_without_a_restart()
    {
        using var game = Journey.Start(Presets.MinoanEra);
        // What the harbour needs first is done already, so that opening the culture is quick.
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                call.SetAmount("premium", 1_000_000);
                // The harbour follows trading.
                Korvath.Server.Features.Research.ResearchFeature.Finish(
                    call,
                    call.Design.Get<Korvath.Generated.Protobuf.TechnologyDefinitionDTO>(
                        Korvath.Server.World.Design.Towns.Technologies.IdOf(
                            Korvath.Server.World.Design.Ages.Minoan,
                            "Trading"
                        )
                    )
                );
            }
        );
        game.Restart();
        // The cultures held at the start; those are skipped below, as the test needs one that is
        // still closed.
        var opened = game.Get<ITradingCultureDataProvider>().GetTradingCultures();
        // Pairs each closed culture with the technology that unlocks it and takes the first pair
        // that has one. Cultures that no technology opens are passed over.
        var (culture, technology) = game.Get<IGameDefinitionDataProvider>()
            .GetAll<TradingCultureDefinition>()
            .Where(culture => opened.TrueForAll(held => held.TradingCultureDefinition != culture))
            .Select(culture =>
                (
                    culture,
                    game.Get<IResearchTreeDataProvider>().FindTechnologyUnlockingTradingCulture(culture.DefinitionId)
                )
            )
            .First(pair => pair.Item2 is not null);
        var name = Loca.GetTradingCultureName(culture.DefinitionId);

        // This first opening is needed: it loads the popup while the culture is still closed, so
        // the second opening shows whether a loaded popup picks up the new group.
        game.Click("GoodsButton");
        game.Run(1);
        Assert.DoesNotContain(name, Headers(game));
        game.Click("GoodsPopup/CloseButton");
        game.Run(1);

        UpgradeJourneys.Research(game, technology!);
        game.Run(2);
        // Makes sure that the research did open the culture, so that a missing group below can
        // only be the popup's doing.
        Assert.Contains(
            game.Get<ITradingCultureDataProvider>().GetTradingCultures(),
            held => held.TradingCultureDefinition == culture
        );

        game.Click("GoodsButton");
        game.Run(1);
        Assert.Contains(name, Headers(game));
        var shells = culture.Parts.SelectMany(part => part.SoftCurrencies).Select(currency => currency.DefinitionId);
        // The culture's currencies must all be among the goods shown; other goods may stand beside
        // them.
        Assert.Superset(shells.ToHashSet(), Shown(game).Select(entry => entry.Resource.DefinitionId).ToHashSet());
        foreach (var scroll in game.Find("GoodsPopup").GetAllInChildren<Korvath.Engine.Ui.ScrollView>())
            scroll.VerticalNormalizedPosition = 0;
        game.Run(1);
        game.Picture("goods-popup-new-culture");
        game.Resize(2560, 1440);
        game.Run(1);
        game.Picture("goods-popup-new-culture-2560");
        game.CheckSizes();
    }

    /// <summary>
    /// Collects every visible text inside the active groups, not just their titles, so callers look
    /// for a name in the list and do not compare the whole of it. Objects without a text give null,
    /// which OfType drops.
    /// </summary>
    private static List<string> Headers(Journey game) =>
        [
            .. game.Find("GoodsPopup")
                .GetAllInChildren<GoodsGroupView>()
                .Where(group => group.Owner.IsActiveInHierarchy)
                .SelectMany(group => group.Owner.SelfAndDescendants())
                .Select(item => item.Get<Korvath.Engine.Ui.Text>())
                .OfType<Korvath.Engine.Ui.Text>()
                .Where(text => text.IsActiveAndEnabled)
                .Select(text => text.Value),
        ];

    /// <summary>
    /// Views of closed tabs stay in the popup but are inactive, so they are filtered out here.
    /// </summary>
    private static List<GoodsResourceView> Shown(Journey game) =>
        [
            .. game.Find("GoodsPopup")
                .GetAllInChildren<GoodsResourceView>()
                .Where(view => view.Owner.IsActiveInHierarchy),
        ];

    /// <summary>
    /// The mark is a part that is always present and is switched on or off, so its activity is what
    /// counts.
    /// </summary>
    private static bool IsMarked(GoodsResourceView entry) => Part(entry.Owner, "Selection").IsActiveInHierarchy;

    /// <summary>
    /// Finds a part by its exact name in the owner or below it, and throws if there is none.
    /// </summary>
    private static SceneObject Part(SceneObject owner, string name) =>
        owner.SelfAndDescendants().First(part => part.Name == name);
}
