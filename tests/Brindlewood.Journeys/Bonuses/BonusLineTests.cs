/*
 * Checks the lines of text that describe wonder bonuses: their values, sources, tags and previews
 * of the next level. Each test builds wonder definitions with the small factories at the end, puts
 * them into the game's wonder model through Own where ownership matters, and asks the bonus data
 * provider for lines. Without arguments the provider sums up the owned wonders; with a wonder and
 * a second level it describes that wonder and what the level adds. The expected strings follow
 * from the modifiers given in each test.
 */
using Korvath.Game.Features.Boosts.Components;
using Korvath.Game.Features.Boosts.Kinds;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.DynamicChanges;
using Korvath.Game.Features.Productions;
using Korvath.Game.Features.Rewards.Kinds;
using Korvath.Game.Features.Wonders;
using Korvath.Game.Ui.Bonuses;
using Korvath.Generated.Protobuf;

namespace Brindlewood.Journeys.Bonuses;

public sealed class BonusLineTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test has its own game and no
    /// wonder owned in one is counted in another.
    /// </summary>
    private readonly Journey game = Journey.Start(Presets.BronzeAge);

    private IBoostUiDataProvider Lines => game.Get<IBoostUiDataProvider>();

    /// <summary>
    /// The text key of the tag's name is announced beforehand, since an unexpected logged error
    /// fails a journey when it is disposed.
    /// </summary>
    public BonusLineTests() => game.Expect("Base.WonderTag.Naval_Name");

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_overview_adds_up_like_boosts_of_active_wonders_and_names_each_source()
    {
        var first = Own(Wonder("Lighthouse", Yield("coins", 0.1), Yield("food", 0.3)));
        var second = Own(
            Wonder(
                "Sphinx",
                Yield("coins", 0.05),
                Trade(new DefaultDynamicChange<float> { DefaultCase = new("", 0.2f) })
            )
        );
        // Switched off after it was stored, this wonder must add nothing: with its 0.5 the coins
        // would stand at 65.0% instead of 15.0%.
        Own(Wonder("Colossus", Yield("coins", 0.5))).IsActive = false;

        var lines = Lines.GetBonusUiData();

        // The trade line comes first with 0.2, then coins with 0.1 + 0.05, then food with 0.3 from
        // one wonder alone.
        Assert.Equal(["20.0%", "15.0%", "30.0%"], lines.Select(line => line.BoostValue));
        Assert.Equal([(first, "10.0%"), (second, "5.0%")], lines[1].ModiferAndSource);
    }

    [Fact]
    public void Boosts_of_one_tag_stay_apart_when_they_are_for_different_resources()
    {
        // Both boosts have the same tag and the same cases and differ only in their resource;
        // merged by tag, they would give one line instead of two.
        Own(Wonder("Lighthouse", PerNavalWonder("coins"), PerNavalWonder("food")));

        Assert.Equal(["Naval", "Naval"], Lines.GetBonusUiData().Select(line => line.Tag));
    }

    [Fact]
    public void A_preview_shows_what_the_next_level_adds_and_a_tags_worth_for_one_wonder()
    {
        var byLevel = new BuildingLevelDynamicChange<float> { Cases = [new("1", 0.1f), new("2", 0.125f)] };
        var wonder = Wonder("Lighthouse", Trade(byLevel), Yield("food", 0.3), PerNavalWonder("coins"));

        var lines = Lines.GetBonusUiData(new(wonder, level: 1), new(wonder, level: 2), includeIcon: false);

        // Trade goes from 0.1 to 0.125, hence +2.5%. Food has no value per level, so its upgrade
        // is null, while the tag line has an empty text. The tag is worth 1 × 0.04 for one wonder,
        // though none is owned here.
        Assert.Equal(
            [("10.0%", "+2.5%"), ("30.0%", null), ("4.0%", "")],
            lines.Select(line => (line.BoostValue, line.UpgradedBoostValue))
        );
    }

    [Fact]
    public void A_quicker_refill_tells_the_share_of_time_it_saves_and_a_preview_the_share_more_at_the_next_level()
    {
        var refill = new RegeneratingTraitBoost("refill")
        {
            ResourceDefinition = new("research_points"),
            ModifierType = RegenerationTraitBoostModifier.Duration,
        };
        // Only the refill's numbers are factors on the duration: 0.75 and 0.7 save 25% and 30%.
        // The other two are already shares saved, so 0.1 and 0.15 read as 10% and 5% more. Equal
        // values at both levels still give an upgrade text, +0.0%.
        var wonder = Wonder(
            "Lighthouse",
            Building(refill, 0.75f, 0.7f),
            Building(new BoostProductionTimeComponent("drill"), 0.1f, 0.15f),
            Building(new TradeSlotCooldownBoostComponent("quays"), 0.2f, 0.2f)
        );

        var lines = Lines.GetBonusUiData(new(wonder, level: 1), new(wonder, level: 2), includeIcon: false);

        // A refill at three quarters of its time saves a quarter; a shorter one at the next level saves more.
        Assert.Equal(
            [("25.0%", "+5.0%"), ("10.0%", "+5.0%"), ("20.0%", "+0.0%")],
            lines.Select(line => (line.BoostValue, line.UpgradedBoostValue))
        );
    }

    [Fact]
    public void A_tag_reward_grants_its_gift_once_for_each_count_of_the_tag_and_describes_one_gift()
    {
        var gift = new ResourceReward("coins") { Definition = new("coins"), Amount = 5 };
        var tagged = new WonderDefinition("Lighthouse")
        {
            Tags = ["Naval"],
            ProductionComponents =
            [
                new("Lighthouse_Gifts")
                {
                    Duration = TimeSpan.FromHours(4),
                    Behaviours = [new WonderBonusBehaviour("Naval", [gift])],
                },
            ],
        };
        var wonder = Own(tagged);
        Own(new WonderDefinition("Sphinx") { Tags = ["Naval"] });
        Own(
            new WonderDefinition("Colossus")
            {
                Tags = ["Naval"],
                IncreaseTagBonusComponents = [new("twice") { Amount = 1 }],
            }
        );

        // With no next level the line tells what the wonder gives now, counted over the owned
        // wonders. The lighthouse carries the tag too but is not among those counted.
        var line = Lines.GetBonusUiData(wonder, null, includeIcon: false).Single(line => line.Tag == "Naval");
        var preview = Lines
            .GetBonusUiData(wonder, new(tagged, level: 2), includeIcon: false)
            .Single(line => line.Tag == "Naval");

        // Two other wonders carry the tag, one of them twice: three gifts of 5. A preview counts one wonder.
        Assert.StartsWith("+15", line.BoostValue);
        Assert.StartsWith("+5", preview.BoostValue);
        // The description keeps to the single gift of 5, whatever the count in the value above.
        Assert.StartsWith("5 ", line.Description);
    }

    [Fact]
    public void A_conditional_bonus_names_its_occasion_and_counts_what_it_gave_today()
    {
        var bonus = new ConditionalBonusComponent("after_quests") { Condition = new QuestCompleteCondition(), Cap = 3 };
        var wonder = Own(Wonder("Lighthouse", bonus));
        // The amount is raised for the same component that the wonder holds, which turns the cap
        // of 3 into "1 of 3 today".
        game.Get<IWondersReworkDataProvider>().IncreaseBonusRewardedAmount(bonus);

        var line = Lines.GetBonusUiData(wonder, null, includeIcon: false).Single();

        Assert.Equal("Quest reward", line.BoostName);
        Assert.EndsWith("when you complete a quest. There is a daily limit.", line.Description);
        Assert.Equal("1 of 3 today", line.BonusCapInfo);
    }

    private static WonderDefinition Wonder(string id, params List<BoostComponent> boosts) =>
        new(id) { BoostComponents = boosts };

    private static BoostResourceComponent Yield(string resource, double modifier) =>
        new(resource)
        {
            ResourceDefinition = new(resource),
            Modifier = modifier,
            Cities = [CityDefinition.CapitalId],
        };

    /// <summary>
    /// A yield of 1 scaled by the number of wonders with the tag: the case for 0 gives nothing and
    /// the case for 1 gives 0.04, so the value shown for one wonder is 4.0%.
    /// </summary>
    private static BoostResourceComponent PerNavalWonder(string resource)
    {
        var boost = Yield(resource, 1);
        boost.DynamicModifier = new("naval")
        {
            Mapping = new WonderTagDynamicChange<DynamicFloat>
            {
                Tag = "Naval",
                Cases = [new("0", new(0)), new("1", new(0.04f))],
            },
        };
        return boost;
    }

    /// <summary>
    /// The two numbers become the cases for levels 1 and 2. The boost's own id names the component
    /// and its definition as well, which keeps several of them apart in one wonder.
    /// </summary>
    private static BuildingBoostComponent Building(BoostGameDesignComponent type, float first, float second) =>
        new(type.DefinitionId)
        {
            BoostDefinition = new(type.DefinitionId)
            {
                BoostType = type,
                Modifier = new BuildingLevelDynamicChange<float> { Cases = [new("1", first), new("2", second)] },
            },
        };

    /// <summary>
    /// The caller chooses the kind of modifier: a fixed default for the overview, or cases by level
    /// for a preview.
    /// </summary>
    private static BuildingBoostComponent Trade(BaseDynamicChange<float> modifier) =>
        new("trade")
        {
            BoostDefinition = new("trade")
            {
                BoostType = new AcceptTradeOfferBoostComponent("trade"),
                Modifier = modifier,
            },
        };

    /// <summary>
    /// Stores an active wonder in the game's model and hands back the same object, so that a test
    /// can switch it off or compare it with the source that a line names.
    /// </summary>
    private WonderReworkVO Own(WonderDefinition definition)
    {
        var wonder = new WonderReworkVO(definition) { IsActive = true };
        game.Get<WonderModel>().Set(wonder);
        return wonder;
    }
}
