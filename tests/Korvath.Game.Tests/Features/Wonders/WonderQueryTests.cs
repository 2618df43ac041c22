/*
 * Checks the read side of wonders: tag bonuses, slots, promotions, slot technologies and whether a
 * crate is paid. Every test makes its own GameFixture, puts wonders or definitions straight into
 * the model, and asks IWondersReworkDataProvider or WonderModel for the result. No service call is
 * involved, so the numbers follow only from the data set up in the test. Two tests also compare
 * references, because callers may hold on to the lists and data objects they were given.
 */
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.DynamicChanges;
using Korvath.Game.Features.Productions;
using Korvath.Game.Features.Research;
using Korvath.Game.Features.Rewards.Kinds;
using Korvath.Game.Features.Wonders;

namespace Korvath.Game.Tests.Features.Wonders;

public sealed class WonderQueryTests
{
    [Fact]
    public void Only_other_wonders_in_slots_count_towards_a_tag_and_slots_are_told_apart_by_city()
    {
        using var game = new GameFixture();
        var wonders = game.Get<IWondersReworkDataProvider>();
        Own("Lighthouse", CityDefinition.CapitalId, isActive: true, increase: 0);
        Own("Sphinx", "City_Egypt", isActive: true, increase: 2);
        Own("Colossus", CityDefinition.CapitalId, isActive: false, increase: 5);

        // Each other active wonder counts 1 plus its increase. Lighthouse gets 1 + 2 from Sphinx,
        // Sphinx gets 1 + 0 from Lighthouse, and Colossus gets 1 + 3 from both. Colossus is in no
        // slot, so its increase of 5 reaches nobody.
        Assert.Equal(
            [3, 1, 4],
            new[] { "Lighthouse", "Sphinx", "Colossus" }.Select(id => wonders.GetAmountOfTagBonus(id, "Naval"))
        );
        // Lighthouse and Sphinx can both be active because the capital and the other cities have
        // separate slots; the flag picks the set that is searched.
        Assert.Equal("Sphinx", wonders.GetWonderInSlot(0, fromCapitalCity: false)?.DefinitionId);
        // An empty slot yields null.
        Assert.Null(wonders.GetWonderInSlot(1, fromCapitalCity: true));

        void Own(string id, string city, bool isActive, int increase) =>
            game.Get<WonderModel>()
                .Set(
                    new(
                        new(id)
                        {
                            CityDefinition = new(city),
                            Tags = ["Naval"],
                            IncreaseTagBonusComponents = [new(id) { Amount = increase }],
                        }
                    )
                    {
                        // Stands for being in a slot: the tag count above depends on it.
                        IsActive = isActive,
                    }
                );
    }

    /// <summary>A wonder counts for its tags, and grows a tag reward's amounts, by its own level.</summary>
    [Fact]
    public void A_tag_bonus_grows_with_the_level_of_the_wonder_that_gives_it()
    {
        using var game = new GameFixture();
        var wonders = game.Get<IWondersReworkDataProvider>();
        // At level 4 the fourth value applies, so the increase is 1 * 2 = 2 and the wonder counts
        // 1 + 2 = 3 for its tag.
        var stones = new WonderReworkVO(
            new WonderDefinition("stones")
            {
                CityDefinition = new(CityDefinition.CapitalId),
                Tags = ["trade"],
                IncreaseTagBonusComponents = [new("stones_tags") { Amount = 1, DynamicAmount = ByLevel(1, 1, 1, 2) }],
            },
            level: 4
        )
        {
            IsActive = true,
        };
        game.Get<WonderModel>().Set(stones);
        // This wonder is never put into the model; the tag count needs only its id to leave it
        // out, and the reward amount takes its level from the object passed in.
        var offerings = new WonderReworkVO(new WonderDefinition("offerings") { Tags = ["trade"] }, level: 2);
        var behaviour = new WonderBonusBehaviour("trade", [], ByLevel(1, 1.1f));

        // The last two values use the level of the wonder that receives the reward: 60 * 1 at
        // level 1 and 60 * 1.1 = 66 at level 2.
        Assert.Equal(
            (3, 2, 60L, 66L),
            (
                wonders.GetAmountOfTagBonus("offerings", "trade"),
                wonders.GetTagBonusIncrease(stones, stones.Definition.IncreaseTagBonusComponents[0]),
                wonders.GetTagRewardAmount(new WonderReworkVO(offerings.Definition, level: 1), behaviour, 60),
                wonders.GetTagRewardAmount(offerings, behaviour, 60)
            )
        );
    }

    /// <summary>Values for levels 1, 2, 3 and so on.</summary>
    private static DynamicFloatValueDefinition ByLevel(params float[] byLevel) =>
        new("by_level")
        {
            Mapping = new BuildingLevelDynamicChange<DynamicFloat>
            {
                Cases =
                [
                    .. byLevel.Select(
                        (value, index) => new DynamicChangeCase<DynamicFloat>($"{index + 1}", new(value))
                    ),
                ],
            },
        };

    [Fact]
    public void Promotions_are_replaced_in_the_same_list_and_a_collection_without_data_gets_it_once()
    {
        using var game = new GameFixture();
        var model = game.Get<WonderModel>();
        // Taken before any promotion is set, to prove that later changes show up in a list
        // somebody already holds.
        var held = model.GetPromotions();
        var egypt = new WonderCollectionDefinition("egypt");

        model.SetPromotions([new(egypt, 1, DateTime.MinValue, DateTime.MinValue)]);
        // The second call replaces the first entry of the same collection, so the current order
        // becomes 2 and no longer 1.
        model.SetPromotions([new(egypt, 2, DateTime.MinValue, DateTime.MinValue)]);

        Assert.Same(held, model.GetPromotions());
        Assert.Equal(2, model.GetPromotion("egypt")?.CurrentOrder);
        // Nothing was stored for this collection, so the first question creates its data and the
        // second must return that same object, leaving one entry in the model.
        var data = model.GetPromotionData("egypt");
        Assert.Same(data, model.GetPromotionData("egypt"));
        // A rarity without an entry reads as not guaranteed, not as an error.
        Assert.False(data.GetGuaranteedPull(Rarity.Rare) || data.GetGuaranteedPull(Rarity.Legendary));
        Assert.Single(model.WonderPromotionData);
    }

    [Fact]
    public void Slot_technologies_come_in_age_order_and_are_kept_for_the_run()
    {
        using var game = new GameFixture();
        game.DefineAges("stone", "bronze", "iron");
        // Defined against the age order on purpose: bridges (iron) comes before quarries (stone),
        // so only sorting by age gives the expected result.
        Technology("bridges", "iron", SlotType.Capital);
        Technology("harbours", "bronze", SlotType.Allied);
        Technology("quarries", "stone", SlotType.Capital);
        // A technology without a slot reward must appear in neither list.
        Technology("mills", "bronze", slot: null);
        var wonders = game.Get<IWondersReworkDataProvider>();

        // The answer is kept after the first question, so all technologies have to be in place
        // before this line; one added later would be missed.
        var capital = wonders.GetSlotTechnologies(SlotType.Capital);

        Assert.Equal(["quarries", "bridges"], capital.Select(technology => technology.DefinitionId));
        Assert.Same(capital, wonders.GetSlotTechnologies(SlotType.Capital));
        Assert.Equal(["harbours"], wonders.GetSlotTechnologies(SlotType.Allied).Select(t => t.DefinitionId));
        game.Get<WonderModel>().UnlockedSlots[SlotType.Capital] = 2;
        // A slot type without an entry counts as 0 unlocked slots.
        Assert.Equal((2, 0), (wonders.GetUnlockedSlots(SlotType.Capital), wonders.GetUnlockedSlots(SlotType.Allied)));

        void Technology(string id, string age, SlotType? slot)
        {
            // Changes the fixture's definition in place. The slot reward sits on finishing the
            // research, which is where a technology is recognised as one that grants a slot.
            var technology = game.Definition<TechnologyDefinition>(id);
            technology.AgeDefinition = game.Definition<AgeDefinition>(age);
            technology.ResearchComponent = new($"{id}_research")
            {
                Start = new(),
                Finish = new()
                {
                    ActionChange = new()
                    {
                        Rewards = slot is { } type
                            ? [new IncreaseWonderSlotReward { SlotType = type, Amount = 1 }]
                            : [],
                    },
                },
            };
        }
    }

    /// <summary>
    /// The crate needs 3. Three paid entries suffice and a fourth does no harm; two paid and one
    /// asked for make three entries but only two payments; two paid alone are too few.
    /// </summary>
    [Theory]
    [InlineData(new[] { true, true, true }, true)]
    [InlineData(new[] { true, true, false }, false)]
    [InlineData(new[] { true, true }, false)]
    [InlineData(new[] { true, true, true, true }, true)]
    public void A_crate_is_paid_when_it_has_its_amount_and_nothing_is_only_asked_for(bool[] paid, bool isPaid)
    {
        // Each false turns into an entry that only asks for help, on the same crate as the paid
        // ones.
        using var game = new GameFixture();
        var wonder = new WonderDefinition("Lighthouse");
        List<WonderReworkContributionVO> contributions =
        [
            .. paid.Select(each => new WonderReworkContributionVO
            {
                Owner = new(),
                WonderDefinition = wonder,
                CrateDefinitionId = "stones",
                ResourceDefinition = new("stone"),
                State = each ? WonderContributionState.PaidByOther : WonderContributionState.HelpRequested,
            }),
        ];

        Assert.Equal(
            isPaid,
            game.Get<IWondersReworkDataProvider>()
                .IsCratePaid(contributions, new CrateDefinition("stones") { CrateAmount = 3 })
        );
    }
}
