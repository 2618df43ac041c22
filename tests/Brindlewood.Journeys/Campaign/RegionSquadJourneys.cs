using Korvath.Game.Features.Campaign;
using Korvath.Game.Features.Units;
using Korvath.Game.GameState;
using Korvath.Generated.Protobuf;
using Korvath.Server.Calls;
using Korvath.Server.Features.Army;
using Korvath.Server.Features.Campaign;

namespace Brindlewood.Journeys.Campaign;

/// <summary>The squad that the second region sends, when the barracks have no room for it.</summary>
public sealed class RegionSquadJourneys
{
    private const string Flintwood = "Region_Flintwood",
        Mosslake = "Region_Mosslake";

    /// <summary>
    /// The region's card says that its squad finds no room, and taking the region asks first: the region waits while
    /// the player makes room, or he takes it without the squad, which then neither side counts. The squad was lost on
    /// both sides at a press on the badge, while its card still showed it.
    /// </summary>
    [Fact]
    public void A_regions_squad_without_room_is_told_on_its_card_and_taking_the_region_asks_first()
    {
        using var game = Journey.Start(Presets.StoneAge);
        Arrange(game, partsWon: false);
        game.Restart();
        OpenMap(game);
        game.Click($"{Mosslake}/RegionBadgeButton");
        game.Run(1);
        Assert.Contains("Spear Fighter\nNo room", game.ShownTexts);
        game.Picture("campaign-region-squad-no-room");

        Arrange(game, partsWon: true);
        game.Restart();
        OpenMap(game);
        var army = (Client: ArmySize(game), Server: ServerArmy(game));
        game.Click($"{Mosslake}/RegionBadgeButton");
        game.Find("No room in the barracks");
        game.Picture("campaign-region-squad-ask");
        game.Click("Not now");
        game.Run(1);
        Assert.Equal(RegionState.Discovered, Region(game).State);
        Assert.Equal(RegionState.Discovered, ServerRegion(game));

        game.Click($"{Mosslake}/RegionBadgeButton");
        game.Click("Take it without");
        game.Run(3);
        Assert.Equal(RegionState.Acquired, Region(game).State);
        Assert.Equal(RegionState.Acquired, ServerRegion(game));
        Assert.Equal(army, (ArmySize(game), ServerArmy(game)));
    }

    /// <summary>The first region won, the second discovered, and every building that trains its squad full.</summary>
    private static void Arrange(Journey game, bool partsWon) =>
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                CampaignFeature.Region(call, Flintwood).State = RegionState.Acquired;
                foreach (var part in CampaignFeature.Region(call, Flintwood).Parts)
                    part.State = PartState.Acquired;
                var region = CampaignFeature.Region(call, Mosslake);
                region.State = RegionState.Discovered;
                foreach (var part in region.Parts)
                    part.State = partsWon ? PartState.Acquired : PartState.Unlocked;
                CampaignFeature.State(call);
                var squad = call
                    .Design.Get<RegionDefinitionDTO>(Mosslake)
                    .Components.Find<RegionComponentDTO>()!
                    .Finish.Rewards.Each<UnitRewardDTO>()
                    .Single();
                call.StationUnits(squad.Unit, "", 10_000);
            }
        );

    private static void OpenMap(Journey game)
    {
        game.SwitchTo(GameStateEvents.EnterCampaignMap);
        game.Run(4);
    }

    private static RegionVO Region(Journey game) => game.Get<ICampaignDataProvider>().GetRegion(Mosslake)!;

    private static RegionState ServerRegion(Journey game) =>
        game.Server.Act(game.PlayerId, call => CampaignFeature.Region(call, Mosslake).State);

    private static int ArmySize(Journey game) => game.Get<IUnitDataProvider>().GetAllUnits().Sum(squad => squad.Amount);

    private static int ServerArmy(Journey game) =>
        game.Server.Act(game.PlayerId, call => call.State.All<UnitSquadDTO>().Sum(squad => squad.Amount));
}
