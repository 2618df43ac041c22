/*
 * Covers the life of an owned wonder: unlocking it by blueprint, opening chests with orbs, quest
 * bonuses and their caps, promotions, conversion of server data, and what a wonder in a slot
 * grants. The constructor defines one wonder, its blueprint and one collection, which most tests
 * share. Resources enter through Grant, which converts and gains a real reward so that a
 * blueprint's unlock trait takes effect. Stocks, recorded hub messages and the data providers then
 * show the outcome. Tests that need other wonders build their definitions themselves.
 */
using Korvath.Game.Features.Players;
using Korvath.Game.Features.Questlines;
using Korvath.Game.Features.Wonders;
using Korvath.Generated.Protobuf;

namespace Korvath.Game.Tests.Features.Wonders;

public sealed class WonderServiceTests : IDisposable
{
    private const string Wonder = "Wonder_Tower";
    /// <summary>
    /// Ties the blueprint resource to the wonder from both sides: the resource's trait names the
    /// wonder, and the wonder names this resource as its blueprint.
    /// </summary>
    private const string Blueprint = "blueprint_Wonder_Tower";

    private readonly GameFixture game = new();

    public WonderServiceTests()
    {
        game.Get<IPlayerService>().UpdatePlayer(new Player { PlayerId = 0 });
        // The three promotions are listed as 3, 1, 2 so that a test can see them sorted, and only
        // the first promotes the wonder. The chest turns one orb into one wood, which makes the
        // number of openings readable from the stock of wood.
        game.Define(
            Design.Resource("wood"),
            Design.Resource("wonder_orb"),
            new ResourceDefinitionDTO
            {
                Id = Blueprint,
                ResourceType = "blueprint",
                Traits = { new UnlockWonderTraitDTO { WonderDefinitionId = Wonder }.Packed() },
            },
            new ReworkedWonderDefinitionDTO
            {
                Id = Wonder,
                CityDefinition = CityDefinition.CapitalId,
                BlueprintMaterialDefinitionId = Blueprint,
                Rarity = Rarity.Rare,
                Components =
                {
                    new ConditionalBonusComponentDTO
                    {
                        // This id is the key under which the bonus is counted, and the reset
                        // message must name it. The bonus gives 5 wood per completed quest, at
                        // most twice.
                        Id = "Tower_Tales",
                        Condition = new QuestCompleteConditionDTO().Packed(),
                        Cap = 2,
                        Fulfilled = new ActionComponentDTO { Rewards = { Gift("wood", 5).Packed() } },
                    }.Packed(),
                },
            },
            new WonderCollectionDefinitionDTO
            {
                Id = "Collection",
                WonderIds = { Wonder },
                BuyChest = new ActionComponentDTO
                {
                    ResourceChanges = { Design.Amount("wonder_orb", -1) },
                    Rewards = { Gift("wood", 1).Packed() },
                },
                Promotions =
                {
                    new WonderPromotionDefinitionDTO { Id = "third", Order = 3 },
                    new WonderPromotionDefinitionDTO
                    {
                        Id = "first",
                        Order = 1,
                        PromotedWonderIds = { Wonder },
                    },
                    new WonderPromotionDefinitionDTO { Id = "second", Order = 2 },
                },
            }
        );
    }

    private IWondersReworkService Service => game.Get<IWondersReworkService>();
    private IWondersReworkDataProvider Wonders => game.Get<IWondersReworkDataProvider>();
    private WonderCollectionDefinition Collection => game.Definition<WonderCollectionDefinition>("Collection");

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The unlock uses up one unit: of 3 granted 2 are kept, of 1 none.
    /// </summary>
    [Theory]
    [InlineData(3, 2)]
    [InlineData(1, 0)]
    public void A_blueprint_unlocks_its_wonder_with_its_first_unit_and_later_ones_are_kept(int granted, long kept)
    {
        var unlocked = game.Record<WonderMessages.WonderUnlocked>();

        Grant(Blueprint, granted);
        Assert.True(Wonders.OwnsWonder(Wonder));
        Assert.Equal((kept, 1), (Held(Blueprint), Wonders.Get(Wonder)!.Level));

        // The wonder is owned by now, so both further units stay in stock and no second unlock is
        // told.
        Grant(Blueprint, 2);
        Assert.Equal(kept + 2, Held(Blueprint));
        Assert.Single(unlocked);
    }

    /// <summary>
    /// With 5 orbs and one wood per chest, 3 orbs leave 2 and give 3 wood. Using 0 changes no
    /// stock.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(0)]
    public void Orbs_open_the_chest_once_each_and_the_invention_is_told_even_of_none(int orbs)
    {
        Service.UnlockWonderCollection(Collection);
        Grant("wonder_orb", 5);
        var inventions = game.Record<WonderMessages.WonderInvention>();

        Service.UseOrbs("Collection", orbs);

        Assert.Equal((5 - orbs, orbs), (Held("wonder_orb"), Held("wood")));
        // One message covers all chests of a call, and it is sent with amount 0 as well.
        Assert.Equal(orbs, Assert.Single(inventions).Amount);
        // A collection id that has no definition is refused with an exception instead of being
        // ignored.
        Assert.Throws<InvalidOperationException>(() => Service.UseOrbs("Elsewhere", 1));
    }

    [Fact]
    public void A_quest_bonus_pays_up_to_its_cap_until_the_server_resets_the_day()
    {
        // The wonder is granted before recording starts, so the blueprint's own reward cannot be
        // counted among those shown.
        Own(isActive: true);
        var shown = game.Record<RewardMessages.ShowReceivedRewards>();

        // The third quest is beyond the cap of 2, so 2 * 5 = 10 wood are paid and two rewards are
        // shown.
        for (var quest = 0; quest < 3; quest++)
            game.Hub.Publish(new QuestlineMessages.QuestCompleted());
        Assert.Equal((10, 2), (Held("wood"), shown.Count));

        var converter = game.Get<WondersConverterService>();
        // The message names only the component, so its count is left at zero. That reopens the
        // bonus, and the next quest lifts the wood from 10 to 15.
        Service.UpdateBonusCaps(
            converter.Convert(new ConditionalBonusCapDTO { ConditionalBonusComponentId = "Tower_Tales" })
        );
        game.Hub.Publish(new QuestlineMessages.QuestCompleted());
        Assert.Equal(15, Held("wood"));
    }

    [Fact]
    public void A_wonder_out_of_its_slot_pays_no_bonus()
    {
        // Same setup as the capped bonus except for the slot, so the missing payment can only come
        // from that.
        Own(isActive: false);
        game.Hub.Publish(new QuestlineMessages.QuestCompleted());
        Assert.Equal(0, Held("wood"));
    }

    [Fact]
    public void Promotions_turn_in_order_from_the_last_step_to_the_first_and_guarantees_follow_the_draws()
    {
        var promotions = game.Get<IWonderPromotionDataProvider>();
        Assert.Equal([1, 2, 3], Collection.Promotions.Select(step => step.Order));
        // After the last step, 3, the order starts over at 1.
        Assert.Equal(
            1,
            promotions.GetNextPromotionDefinition(new(Collection, 3, DateTime.MinValue, DateTime.MinValue))?.Order
        );
        // A current order of 7 belongs to no step, so there is no next one, and the order does not
        // wrap to the first.
        Assert.Null(promotions.GetNextPromotionDefinition(new(Collection, 7, DateTime.MinValue, DateTime.MinValue)));

        // Step 2 is the current one and promotes no wonder, while the blueprint drawn below is a
        // rare one.
        game.Get<IWonderPromotionService>().SetPromotions([new(Collection, 2, DateTime.UtcNow, DateTime.UtcNow)]);
        var data = promotions.GetPromotionData("Collection");
        var blueprint = game.Get<RewardConverterService>().ConvertReward(Gift(Blueprint, 1))!;
        // No collection is selected yet, so the draw cannot be assigned to one and must leave the
        // guarantee alone.
        game.Get<IWonderPromotionService>().HandleReward(blueprint);
        Assert.False(data.GetGuaranteedPull(Rarity.Rare));

        // Selecting the collection is the only difference between the two draws; now the same
        // reward sets the guarantee for its rarity.
        game.Get<WonderModel>().SelectedCollectionId = "Collection";
        game.Get<IWonderPromotionService>().HandleReward(blueprint);
        Assert.True(data.GetGuaranteedPull(Rarity.Rare));
    }

    [Fact]
    public void A_wonder_definition_converted_again_keeps_no_old_boost_and_skips_what_it_cannot_read()
    {
        var converter = game.Get<WondersConverterService>();
        // The culture component stands for one that the wonder converter does not read; it stays
        // in both conversions and must not stop them.
        var dto = new ReworkedWonderDefinitionDTO
        {
            Id = "Wonder_Odd",
            Tags = { "war", "craft" },
            Components =
            {
                new BoostResourceComponentDTO { Id = "first", Modifier = 0.1 }.Packed(),
                new CultureComponentDTO { Id = "culture" }.Packed(),
            },
        };
        // This first result is dropped on purpose. Converting the same id again must not carry its
        // boost "first" over into the second result.
        converter.Convert(dto);
        dto.Components.RemoveAt(0);
        dto.Components.Add(new BoostResourceComponentDTO { Id = "second", Modifier = 0.2 }.Packed());

        var wonder = converter.Convert(dto);

        Assert.Equal(["second"], wonder.BoostComponents.Select(boost => boost.DefinitionId));
        // The tags were sent as war, craft and come out in alphabetical order.
        Assert.Equal(["craft", "war"], wonder.Tags);
        Assert.Equal(DateTime.MinValue, wonder.NewUntil);
        // A wonder whose frontend id cannot be read as an id gives null rather than an exception,
        // so callers have to expect a missing wonder.
        Assert.Null(
            converter.Convert(
                new ReworkedWonderDTO
                {
                    Definition = Wonder,
                    FrontendId = new() { Value = "no id" },
                }
            )
        );
    }

    /// <summary>A key in any letter case names a rarity; one that names none, or a rarity twice, refuses the message.</summary>
    [Theory]
    [InlineData("rare LEGENDARY", true)]
    [InlineData("rare shiny", false)]
    [InlineData("rare RARE", false)]
    [InlineData("2", false)]
    public void Guaranteed_pulls_name_their_rarities_or_leave_the_stored_ones_as_they_were(string keys, bool readable)
    {
        // Epic is stored first, so each case shows whether the message replaced the old entries or
        // left them.
        game.Get<IWonderPromotionService>().SetPromotionData([new(Collection, new() { [Rarity.Epic] = true })]);
        var dto = new WonderPromotionsDataDTO
        {
            PromotionData =
            {
                new WonderPromotionDataDTO
                {
                    // The dictionary tells "rare" and "RARE" apart, so both arrive as keys and the
                    // clash only shows once the handler reads them as rarities. The key "2" checks
                    // that digits do not pass as a name.
                    CollectionId = "Collection",
                    GuaranteedPulls = { keys.Split(' ').ToDictionary(key => key, _ => true) },
                },
            },
        };
        var handler = game.Main.Create<WonderPromotionsDataProtoHandler>();

        if (readable)
        {
            // The new entries replace the stored ones as a whole, so Epic is gone.
            handler.Handle(dto, isSocketPush: true);
            Assert.Equal(
                [Rarity.Rare, Rarity.Legendary],
                game.Get<IWonderPromotionDataProvider>().GetPromotionData("Collection").GuaranteedPulls.Keys
            );
        }
        else
        {
            // In "rare shiny" the first key is readable, yet nothing of it is stored: all keys
            // must be read before the stored data is changed.
            Assert.Throws<InvalidDataException>(() => handler.Handle(dto, isSocketPush: true));
            Assert.Equal(
                [Rarity.Epic],
                game.Get<IWonderPromotionDataProvider>().GetPromotionData("Collection").GuaranteedPulls.Keys
            );
        }
    }

    /// <summary>
    /// The unboosted damage is 10, as the wonder out of its slot shows; a modifier of 0.1 makes it
    /// 10 * 1.1 = 11. A running upgrade does not suspend the boost.
    /// </summary>
    [Theory]
    [InlineData(true, false, 11)]
    [InlineData(false, false, 10)]
    [InlineData(true, true, 11)]
    public void A_wonder_in_a_slot_boosts_its_kind_of_soldier_also_while_it_is_raised(
        bool isActive,
        bool isUpgrading,
        float damage
    )
    {
        var colossus = new WonderDefinition("Wonder_Colossus")
        {
            CityDefinition = new(CityDefinition.CapitalId),
            BoostComponents =
            [
                new Game.Features.Boosts.Components.BoostUnitStatComponent("Colossus_Infantry")
                {
                    // Has to match the kind of the soldier made below, or the boost would not
                    // apply to him.
                    UnitType = "infantry",
                    UnitStatDefinition = new("UnitStat_Damage"),
                    Modifier = 0.1f,
                },
            ],
        };
        Service.AddWonder(
            new(colossus, 1)
            {
                WonderId = Guid.NewGuid(),
                IsActive = isActive,
                ActiveUpgrade = isUpgrading ? new UpgradeVO(new WonderLevelUpComponent("Colossus_LevelUp")) : null,
            }
        );
        // The wonders provider is the same one the service feeds, so the boost is found through
        // the wonder added above.
        var stats = new Game.Features.Battles.Simulation.BoostUnitStatDataProvider(
            null,
            wonders: Wonders,
            entities: game.Get<IProducingEntityDataProvider>()
        );

        var boosted = stats.CalculateBoostedUnitData(new(Battles.Simulation.Soldiers.Make("Spear"), 0, 0, 4));

        // The tolerance is needed because 0.1 has no exact float value.
        Assert.Equal(damage, boosted.MaxDamage, 0.001f);
    }

    /// <summary>
    /// A wonder that gives way in its slot takes the commander's place that it granted along, and the deck its last
    /// commander with it, unless the wonder that comes grants one too.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void A_wonder_that_gives_way_in_its_slot_takes_its_commanders_place_along(bool enteringGrants, int kept)
    {
        // Both wonders belong to the capital, so they compete for the same slots; they differ only
        // in whether they grant a commander's place.
        WonderDefinition Standing(string id, bool grants) =>
            new(id)
            {
                CityDefinition = new(CityDefinition.CapitalId),
                GrantedCommanderSlotComponent = grants ? new($"{id}_Commander") : null,
            };
        var camp = Standing("Wonder_Camp", grants: true);
        var next = Standing("Wonder_Next", enteringGrants);
        // The camp is active from the start while the other wonder waits, so activating the second
        // has something to push out.
        var leaving = new WonderReworkVO(camp, 1) { WonderId = Guid.NewGuid(), IsActive = true };
        var entering = new WonderReworkVO(next, 1) { WonderId = Guid.NewGuid() };
        Service.AddWonder(leaving);
        Service.AddWonder(entering);
        // The captain is unlocked once the camp's place is there for him.
        game.Get<Game.Features.Commanders.ICommanderService>()
            .UnlockCommander(
                new Game.Features.Commanders.CommanderDefinition("commander_captain") { Name = "Captain" }
            );
        // Asks the provider anew at each call, so the same expression shows the deck before and
        // after the change.
        var deck = () =>
            game.Get<Game.Features.Commanders.Abilities.ICommanderAbilityDataProvider>().GetCommandersInDeck(false);
        // Makes sure the captain is in the deck beforehand; otherwise an empty deck at the end
        // would prove nothing.
        Assert.Single(deck());

        // Slot 0 is taken by the camp, so the camp is put out of it in the same step, and the
        // server is not told.
        Service.ActivateWonder(next, 0, null, sendToBackend: false);

        Assert.Equal((false, true), (leaving.IsActive, entering.IsActive));
        // Without a place of its own the new wonder leaves the deck empty; with one the captain
        // stays.
        Assert.Equal(kept, deck().Count);
    }

    // A finished level-up waits for its Finish button, which asks the server to finish it: a wonder whose definition
    // has no level-up has none under way, whatever its record holds.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_a_wonder_with_a_level_up_has_one_under_way(bool hasLevelUp)
    {
        // Defines the wonder again under the same id, this time with a level-up. Otherwise the
        // definition from the constructor holds, which has none.
        if (hasLevelUp)
            game.Define(
                new ReworkedWonderDefinitionDTO
                {
                    Id = Wonder,
                    CityDefinition = CityDefinition.CapitalId,
                    Components = { new WonderLevelUpComponentDTO { Id = "Tower_LevelUp" }.Packed() },
                }
            );

        // The record is the same in both cases and reports a completed upgrade, so only the
        // definition decides whether it is taken over.
        var wonder = game.Get<WondersConverterService>()
            .Convert(
                new ReworkedWonderDTO
                {
                    Definition = Wonder,
                    FrontendId = new() { Value = Guid.NewGuid().ToString() },
                    Level = 1,
                    Upgrade = new UpgradeDTO
                    {
                        DefinitionId = "Tower_LevelUp",
                        Started = true,
                        Completed = true,
                    },
                }
            );

        // The pattern is false for a null upgrade as well, which is the result expected without a
        // level-up.
        Assert.Equal(hasLevelUp, wonder!.ActiveUpgrade is { Completed: true });
    }

    /// <summary>
    /// The wonder has no level-up here and so no crates at all; the lookup must answer null.
    /// </summary>
    [Fact]
    public void A_crate_that_the_wonder_does_not_have_is_none_rather_than_a_crash() =>
        Assert.Null(Wonders.ResolveSingleCrate(game.Definition<WonderDefinition>(Wonder), 1, "Crate_Missing"));

    /// <summary>
    /// The one blueprint is used up by the unlock, so the wonder exists when it is fetched. The
    /// flag is then set directly, without the steps that ActivateWonder takes.
    /// </summary>
    private void Own(bool isActive)
    {
        Grant(Blueprint, 1);
        Wonders.Get(Wonder)!.IsActive = isActive;
    }

    /// <summary>
    /// Takes the path of a real reward instead of raising the stock directly, because the unlock
    /// depends on the blueprint being gained that way.
    /// </summary>
    private void Grant(string resource, int amount) =>
        game.Get<IRewardService>()
            .GainReward(game.Get<RewardConverterService>().ConvertReward(Gift(resource, amount))!);

    private long Held(string resource) => game.Get<IResourcesDataProvider>().GetResourceAmount(resource);

    /// <summary>
    /// The rarity is Rare for whatever resource is given; the promotion test relies on it when it
    /// expects a rare guarantee.
    /// </summary>
    private static ResourceRewardDTO Gift(string resource, int amount) =>
        new()
        {
            Resource = resource,
            Amount = amount,
            BaseData = new() { Id = resource, Rarity = Rarity.Rare },
        };
}
