/*
 * Checks which bonus rows a quarter level yields, and in what order, when a provider compares that
 * level with the one before it or with a given upgraded level. Definitions are built by hand:
 * small helpers turn plain argument lists into tables keyed by level and wrap the resulting
 * components in a quarter. One shared quarter serves the tests on row order and member numbers,
 * while the power test builds its own. The expected rows follow from where neighbouring columns of
 * those tables differ, so changing a number there changes which rows appear.
 */
using Korvath.Game.Features.AllianceCities;
using Korvath.Game.Features.AllianceCities.Bonuses;
using Korvath.Game.Features.DynamicChanges;
using Korvath.Game.Tests.Features.Alliances;
using Korvath.Game.Ui.Bonuses;
using Korvath.Game.Ui.Display.Wonders;
using Korvath.Game.Ui.Widgets.Prizes;

namespace Korvath.Game.Tests.Features.AllianceCities;

/// <summary>The rows of what a quarter level gives, as the quarter panels list them.</summary>
public sealed class QuarterBonusTests : AllianceScenario
{
    private readonly AllianceCityQuarterBonusHandlerProvider provider;

    /// <summary>
    /// The base constructor has already run here, so Game exists and holds the alliance
    /// configuration with its 25 members, the base to which the member rows add.
    /// </summary>
    public QuarterBonusTests() =>
        provider = new(
            Game.Main,
            new BonusIconDisplayConfiguration
            {
                IconPrefabMapping = new Dictionary<Type, Template>
                {
                    [typeof(IconWithSubIconView)] = Template.Of<IconWithSubIconView>(),
                    [typeof(RewardWithSubIconView)] = Template.Of<RewardWithSubIconView>(),
                },
            }
        );

    /// <summary>Values for levels 1, 2, 3 and so on.</summary>
    private static DynamicFloatValueDefinition Number(params float[] byLevel) =>
        new("number") { Mapping = ByLevel(byLevel.Select(value => new DynamicFloat(value)).ToArray()) };

    /// <summary>
    /// Keys are level numbers as text, counted from 1: ByLevel(1f, 1.25f, 1.25f) gives "1" to 1,
    /// "2" to 1.25 and "3" to 1.25. A level past the last argument has no case.
    /// </summary>
    private static BuildingLevelDynamicChange<T> ByLevel<T>(params T[] byLevel) =>
        new() { Cases = [.. byLevel.Select((value, index) => new DynamicChangeCase<T>($"{index + 1}", value))] };

    /// <summary>
    /// Base slots are the same for whatever production is built here and rise from 2 to 3 at level
    /// 3. The required level also goes into the id, which keeps the two productions of one quarter
    /// apart.
    /// </summary>
    private static AllianceCityProductionDefinition Production(int requiredLevel, params float[] perSecond) =>
        new($"production{requiredLevel}")
        {
            AllianceProcess = new AllianceProcessDefinition("process")
            {
                DynamicBaseProducedPerSecond = Number(perSecond),
            },
            BaseSlots = Number(2, 2, 3, 3),
            RequiredQuarterLevel = requiredLevel,
        };

    private static AllianceQuarterDefinition Quarter(params IAllianceQuarterBonusComponent[] components) =>
        new("alliance_quarter.productionQuarter") { QuarterBonusComponents = [.. components] };

    /// <summary>
    /// Read the tables by column. From 1 to 2, members go 0 to 1, the first rate 0.01 to 0.02 and
    /// incident quality 1 to 2. From 2 to 3, the first production's slots go 2 to 3 and solve slots
    /// 3 to 4, while members and the first rate stand still. The incident table ends at level 3,
    /// one short of the others.
    /// </summary>
    private static readonly AllianceQuarterDefinition Workshops = Quarter(
        new AllianceMembersIncreaseComponent("members") { DynamicData = Number(0, 1, 1, 2) },
        Production(1, 0.01f, 0.02f, 0.02f, 0.03f),
        Production(3, 0.005f, 0.005f, 0.005f, 0.01f),
        new AllianceIncidentComponent("camps")
        {
            IncidentDataByLevel = new()
            {
                [1] = new() { MaxIncidentQuality = 1, BaseSolveSlots = 3 },
                [2] = new() { MaxIncidentQuality = 2, BaseSolveSlots = 3 },
                [3] = new() { MaxIncidentQuality = 2, BaseSolveSlots = 4 },
            },
        }
    );

    /// <summary>
    /// Handlers are reduced to their types but keep the provider's order, so comparing these lists
    /// checks the order as well as the choice of rows.
    /// </summary>
    private List<Type> Rows(int level, int? upgradedLevel = null) =>
        [.. provider.GetQuarterBonusHandlers(Workshops, level, upgradedLevel).Select(handler => handler.GetType())];

    [Fact]
    public void The_rows_of_a_level_are_what_it_adds_in_the_order_of_the_quarters_components()
    {
        // The first level opens the first production and the quarter itself; nothing else has a level before it.
        Assert.Equal([typeof(AllianceCityProductionBonusHandler), typeof(AllianceCityQuarterUnlockedHandler)], Rows(1));
        // Slots stay at 2 and solve slots at 3, so neither gives a row, and the second production
        // is still closed because it requires level 3.
        Assert.Equal(
            [
                typeof(AllianceCityMembersIncreaseBonusHandler),
                typeof(AllianceCityProductionBonusHandler),
                typeof(AllianceCityIncidentQualityBonusHandler),
            ],
            Rows(2)
        );
        // Level 3 makes the first production no faster but gives it a slot, opens the second, and adds a chase slot.
        Assert.Equal(
            [
                typeof(AllianceCityProductionSlotBonusHandler),
                typeof(AllianceCityProductionBonusHandler),
                typeof(AllianceCityIncidentSlotUnlockBonusHandler),
            ],
            Rows(3)
        );
        // Without an upgraded level the rows compare level 3 with level 2, so naming both levels
        // must give the same list.
        Assert.Equal(Rows(3), Rows(2, upgradedLevel: 3));
    }

    [Fact]
    public void An_upgrade_shows_the_members_at_both_levels()
    {
        var members = provider
            .GetQuarterBonusHandlers(Workshops, 3, 4)
            .OfType<AllianceCityMembersIncreaseBonusHandler>()
            .Single();
        // The bonus at level 3 is 1 and at level 4 it is 2; added to the configured 25 members
        // they give 26 and 27.
        Assert.Equal("26", members.GetValueText());
        Assert.Equal("27", members.GetUpgradedValueText());
    }

    /// <summary>
    /// The method takes a rate per second, so the hourly figure is divided by 3600 first. The
    /// halves decide the rounding rule: 2.5 goes down to 2 and 3.5 up to 4, where rounding halves
    /// up would give 3 for the first.
    /// </summary>
    [Theory]
    [InlineData(0.4968f, 0)]
    [InlineData(0.75f, 1)]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    public void A_members_power_is_told_in_whole_units_an_hour_a_half_going_to_the_even(float perHour, long shown) =>
        Assert.Equal(shown, AllianceCityUpgradePowerBonusHandler.WholePerHour(perHour / 3600));

    [Fact]
    public void A_power_row_shows_only_what_the_upgrade_adds()
    {
        // The table rises by 0.25 from level 1 to 2 and by nothing from 2 to 3, so the first
        // upgrade has a power row and the second has none.
        var quarter = Quarter(
            new AlliancePlayerPowerDefinition("power")
            {
                Type = AllianceProcessType.QuarterUpgrade,
                DynamicData = ByLevel(1f, 1.25f, 1.25f),
            }
        );
        Assert.Single(provider.GetQuarterBonusHandlers(quarter, 1, 2).OfType<AllianceCityUpgradePowerBonusHandler>());
        Assert.Empty(provider.GetQuarterBonusHandlers(quarter, 2, 3).OfType<AllianceCityUpgradePowerBonusHandler>());
    }
}
