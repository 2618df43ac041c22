/*
 * Drives the running game through the city's own panels (army overview, partner cities, busy
 * workers, storehouse, rewards, training choices) and checks that a wonder appears and works
 * there. A test starts a Journey from a preset, brings in the wonder on the server or through the
 * WonderSteps helpers, acts by clicks, drags and skipped time, then reads the data providers or
 * the visible screen. Where a result must last, the game is restarted and the check made again.
 * Train orders a squad in the war camp and Current looks the camp up; apart from the preset and
 * constants the tests share no state.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Features.Productions;
using Korvath.Game.Features.Rewards;
using Korvath.Game.Features.Wonders;
using Korvath.Game.Ui.Panels.Productions;
using Korvath.Game.Ui.Panels.Reward;
using Korvath.Game.Ui.Popups.Goods;
using Korvath.Generated.Protobuf;
using Korvath.Server.Actions;
using Korvath.Server.Features.Resources;
using Korvath.Server.World.Design;
using Korvath.Server.World.Design.Quests;
using Korvath.Server.World.Design.Towns;
using Korvath.Server.World.Design.Wonders;
using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys.Wonders;

/// <summary>The city's panels that list wonders beside buildings.</summary>
public sealed class WonderCityPanelJourneys
{
    private const string Camp = "Wonder_WarCamp";

    /// <summary>
    /// Evaluated once for the class. The null-forgiving mark only quiets the compiler, so a preset
    /// name that is not found would reach Journey.Start as null.
    /// </summary>
    private static Preset Wondering { get; } = Preset.Find("BronzeAge_END")!;

    [Fact]
    public void The_army_overview_gives_the_war_camp_its_own_card_that_recruits_there()
    {
        using var game = Journey.Start(Wondering);
        game.OwnAndPlaceInFirstCapitalSlot(Camp);
        // Prefixing the paths below with the card's name ties each look and click to the camp's
        // card and not to a like-named part of another card.
        const string Card = $"Army_{Camp}";

        game.Click("OverviewButton");
        game.Click("ArmyManagementTabView");
        game.Click($"UnitTypeFilter_{Units.Infantry.Type}");
        game.Run(1);
        game.Picture("overview-army-wonder");
        // A wonder's card tells of the wonder as its panel does, with the squads stationed in it.
        Assert.True(game.Sees($"{Card}/WondersReworkInformationPresenter/StationedUnitsView"));
        // Its recruit button lies below them, down the list.
        game.Wheel(game.ScreenPointOf(Card), -5);
        game.Settle();
        Assert.True(game.Sees($"{Card}/ActionButtonPresenter"));
        game.Click($"{Card}/ActionButtonPresenter");
        game.Run(1);
        // Checked on both sides of the restart: here it shows that the click ordered exactly one
        // squad, and below that the order outlasts the running client.
        Assert.Single(Current(game).GetActiveProductions().OfType<UnitProductionVO>());
        game.Restart();

        Assert.Single(Current(game).GetActiveProductions().OfType<UnitProductionVO>());
    }

    [Fact]
    public void The_partner_cities_show_the_nile_wonder_at_work_and_collect_its_papyrus()
    {
        const string Shrine = "Wonder_ReedShrine";
        using var game = Journey.Start(Preset.Find("ClassicGreece")!);
        // The blueprint is given on the server alone; the restart after it brings the client up to
        // date before its screens are used.
        game.Server.Act(game.PlayerId, call => call.Gain(WonderTable.BlueprintOf(Shrine), 1));
        game.Restart();
        game.MenuAndWonders();
        game.Click("ActiveTabButton");
        game.Click("AlliedSlot0/AddWonderButton");
        game.Click(Shrine);
        game.Run(1);
        game.Press(Korvath.Engine.Input.Key.Escape);
        game.Run(1);
        const string Row = $"{CityPlan.EgyptId}/PartnerCityWonder_{Shrine}";

        game.Click("ButtonPartnerCities");
        game.Run(1.5f);
        Assert.True(game.Sees(Row));
        // No blimp may show yet, or the one clicked after the skip would not prove that the wonder
        // produced in between.
        Assert.False(game.Sees($"{Row}/RewardBlimpView"));
        game.Press(Korvath.Engine.Input.Key.Escape);
        game.Run(1);

        game.SkipTime(TimeSpan.FromHours(6.1));
        // Read after the skip and before the collect, so that the 20 expected are what the blimp's
        // click brings. With 50 held here, both later checks expect 70.
        var papyrus = game.Amount(Egypt.Papyrus);
        game.Click("ButtonPartnerCities");
        game.Run(1.5f);
        game.Picture("partner-cities-wonder");
        game.Click($"{Row}/RewardBlimpView");
        game.Run(2);
        Assert.False(game.Sees($"{Row}/RewardBlimpView"));
        Assert.Equal(papyrus + 20, game.Amount(Egypt.Papyrus));
        game.Restart();
        Assert.Equal(papyrus + 20, game.Amount(Egypt.Papyrus));
    }

    [Fact]
    public void The_busy_workers_popup_lists_the_war_camps_training_hurries_it_and_leads_there()
    {
        using var game = Journey.Start(Wondering);
        game.OwnAndPlaceInFirstCapitalSlot(Camp);
        Train(game);
        const string Row = $"wt_{Camp}";

        game.Click("WorkersButton");
        game.Run(1);
        game.Picture("worker-popup-wonder");
        game.Click($"{Row}/QuicklinkButton");
        game.Run(1);
        Assert.Equal(Camp, game.Get<ISelectedCityEntityDataProvider>().SelectedWonderDefinitionId);
        game.Press(Korvath.Engine.Input.Key.Escape);
        game.Run(1);

        var premium = game.Amount("premium");
        // Recording starts before the purchase so that the feedback which the purchase sets off is
        // in the list.
        var flown = game.Record<RewardMessages.ShowLootFeedback>();
        game.Click("WorkersButton");
        game.Run(1);
        game.Click($"{Row}/SkipButtonPremium");
        game.Click("PurchaseButton");
        game.Run(1);
        Assert.True(game.Amount("premium") < premium);
        Assert.Contains(flown, feedback => feedback.LootItems.Any(item => item.ProductionType == ProductionType.Unit));
        game.WaitUntil(() => game.Sees("NoneBusyText"), withinSeconds: 5, "the popup without the camp");
        game.Restart();
        // Hurrying has to finish the training, not cancel it: the production is gone and one full
        // squad is counted in the camp.
        Assert.Empty(Current(game).GetActiveProductions().OfType<UnitProductionVO>());
        Assert.Equal(
            Units.Infantry.SquadSize,
            game.Get<Korvath.Game.Features.Units.IUnitDataProvider>().GetUnitAmountInBuilding(Current(game).Id)
        );
    }

    [Fact]
    public void The_storehouse_counts_the_wonder_materials_and_the_blueprints_of_each_collection()
    {
        using var game = Journey.Start(Wondering);
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                // The 7 and the 3 are not asserted themselves. The popup is compared with
                // game.Amount, so stock that the preset already holds does no harm: with 5 held
                // before, both sides would read 12.
                call.Gain(WonderTable.WonderGoods[0], 7);
                call.Gain(WonderTable.BlueprintOf(Camp), 3);
            }
        );
        game.Restart();

        game.Click("GoodsButton");
        game.Click("WonderMaterialsTab");
        game.Run(1);
        game.Picture("goods-popup-wonders");

        // Only views active in the hierarchy count, which leaves out hidden entries. ToDictionary
        // throws on a repeated key, so a resource shown twice fails the test here.
        var shown = game.Find("GoodsPopup")
            .GetAllInChildren<GoodsResourceView>()
            .Where(view => view.Owner.IsActiveInHierarchy)
            .ToDictionary(view => view.Resource.DefinitionId, view => view.Resource.Amount);
        Assert.Equal(game.Amount(WonderTable.WonderGoods[0]), shown[WonderTable.WonderGoods[0]]);
        Assert.Equal(game.Amount(WonderTable.BlueprintOf(Camp)), shown[WonderTable.BlueprintOf(Camp)]);
        // Only the first good was granted, yet the whole list must be shown, whatever is held of
        // the others.
        Assert.All(WonderTable.WonderGoods, good => Assert.Contains(good, shown.Keys));
        Assert.False(shown.ContainsKey("coins"), "The basic resources have a tab of their own.");
    }

    [Fact]
    public void A_wonders_quest_bonus_rises_as_the_wonder_itself_in_the_reward_panel()
    {
        using var game = Journey.Start(Wondering);
        game.StartWonderQuestsWith(WonderSteps.Tower);
        game.Invent("SingleInventButton");

        game.CollectWonderQuest();
        game.WaitUntil(
            () => game.Runtime.Scenes.FindAll<WonderRewardChestView>().Any(view => view.Owner.IsActiveInHierarchy),
            withinSeconds: 10,
            "the wonder in place of a chest"
        );
        var chest = game.Runtime.Scenes.FindAll<WonderRewardChestView>().Single();
        var picture = chest.Owner.GetAllInChildren<TextureImage>().Single();
        // The view can be active before its picture is ready, so the wait asks for an enabled
        // image with a texture before the screenshot is taken.
        game.WaitUntil(() => picture.Enabled && picture.Texture is not null, withinSeconds: 10, "the wonder's picture");
        game.Run(0.4f);
        game.Picture("wonders-reward-chest");
    }

    [Fact]
    public void The_camps_choices_stand_again_when_its_training_can_be_collected_early()
    {
        using var game = Journey.Start(Wondering);
        game.OwnAndPlaceInFirstCapitalSlot(Camp);
        game.ClickWonder(Current(game));
        game.Run(1);
        // The search takes in inactive presenters too, and the filter keeps the one now on screen.
        // The reference is held so that it can still be checked once its owner is hidden.
        var choices = game
            .Runtime.Scenes.FindAll<WorkerProductionsPresenter>(includeInactive: true)
            .Single(screen => screen.Owner.IsActiveInHierarchy);

        // Hiding the choices by hand makes their return visible: they were off just before the
        // message, so being active after it means that they were drawn again.
        game.Do(() => choices.Owner.SetActive(false));
        game.Publish(new WonderReworkProductionMessages.ProductionCanBeEarlyCollected(Current(game)));
        game.Run(0.2f);

        Assert.True(choices.Owner.IsActive, "the choices were not drawn again");
    }

    /// <summary>One squad ordered in the camp's own panel, which is then closed.</summary>
    private static void Train(Journey game)
    {
        // The camp must already stand in the city. Dragging the first worker onto the first unit
        // orders the squad, and Escape leaves the city free for further clicks.
        game.ClickWonder(Current(game));
        game.Drag(game.ScreenPointOf("WorkerProductionButton0"), game.ScreenPointOf("UnitProductionView_0"));
        game.Run(1);
        game.Press(Korvath.Engine.Input.Key.Escape);
        game.Run(1);
    }

    /// <summary>
    /// Looks the camp up afresh, so that a check after a restart reads the restarted game and not
    /// an object kept from before.
    /// </summary>
    private static WonderReworkVO Current(Journey game) => game.Get<IWondersReworkDataProvider>().Get(Camp)!;
}
