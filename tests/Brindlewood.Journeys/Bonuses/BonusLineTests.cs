using Korvath.Game.Features.Boosts.Components;
using Korvath.Game.Features.Boosts.Kinds;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.DynamicChanges;
using Korvath.Game.Features.Wonders;
using Korvath.Game.Ui.Bonuses;

namespace Brindlewood.Journeys.Bonuses;

public sealed class BonusLineTests : IDisposable
{
    private readonly Journey game = Journey.Start(Presets.BronzeAge);

    private IBoostUiDataProvider Lines => game.Get<IBoostUiDataProvider>();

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
        Own(Wonder("Colossus", Yield("coins", 0.5))).IsActive = false;

        var lines = Lines.GetBonusUiData();

        Assert.Equal(["20.0%", "15.0%", "30.0%"], lines.Select(line => line.BoostValue));
        Assert.Equal([(first, "10.0%"), (second, "5.0%")], lines[1].ModiferAndSource);
    }

    [Fact]
    public void Boosts_of_one_tag_stay_apart_when_they_are_for_different_resources()
    {
        Own(Wonder("Lighthouse", PerNavalWonder("coins"), PerNavalWonder("food")));

        Assert.Equal(["Naval", "Naval"], Lines.GetBonusUiData().Select(line => line.Tag));
    }

    [Fact]
    public void A_preview_shows_what_the_next_level_adds_and_a_tags_worth_for_one_wonder()
    {
        var byLevel = new BuildingLevelDynamicChange<float> { Cases = [new("1", 0.1f), new("2", 0.125f)] };
        var wonder = Wonder("Lighthouse", Trade(byLevel), Yield("food", 0.3), PerNavalWonder("coins"));

        var lines = Lines.GetBonusUiData(new(wonder, level: 1), new(wonder, level: 2), includeIcon: false);

        Assert.Equal(
            [("10.0%", "+2.5%"), ("30.0%", null), ("4.0%", "")],
            lines.Select(line => (line.BoostValue, line.UpgradedBoostValue))
        );
    }

    [Fact]
    public void A_conditional_bonus_names_its_occasion_and_counts_what_it_gave_today()
    {
        var bonus = new ConditionalBonusComponent("after_quests") { Condition = new QuestCompleteCondition(), Cap = 3 };
        var wonder = Own(Wonder("Lighthouse", bonus));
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

    private static BuildingBoostComponent Trade(BaseDynamicChange<float> modifier) =>
        new("trade")
        {
            BoostDefinition = new("trade")
            {
                BoostType = new AcceptTradeOfferBoostComponent("trade"),
                Modifier = modifier,
            },
        };

    private WonderReworkVO Own(WonderDefinition definition)
    {
        var wonder = new WonderReworkVO(definition) { IsActive = true };
        game.Get<WonderModel>().Set(wonder);
        return wonder;
    }
}
