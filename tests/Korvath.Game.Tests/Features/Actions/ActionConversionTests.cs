/*
 * Tests how action records from the server become an ActionComponent, and how a dynamic change
 * named by its id alters what the action gives. Actions are converted through
 * ActionConverterService, while DefinePerLevel loads the "perLevel" change they refer to. That
 * load may come after the conversion, because the change is worked out when GetResourceChanges is
 * asked for a level. The last test leaves the loader out and calls a formula case directly.
 */
using Korvath.Game.Features.Units;
using static Korvath.Game.Tests.Design;
using Any = Google.Protobuf.WellKnownTypes.Any;

namespace Korvath.Game.Tests.Features.Actions;

public sealed class ActionConversionTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so definitions and logged errors
    /// do not carry over from one to the next.
    /// </summary>
    private readonly GameFixture game = new();

    private ActionConverterService Actions => game.Get<ActionConverterService>();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Costs_keep_their_order_without_the_unknown_ones()
    {
        // Two of the four costs are dropped without an exception: one whose type cannot be
        // resolved, and a UUID, which is a known message but no cost. The 3 passed beside the
        // record becomes the required workers.
        var action = Actions.Convert(
            new ActionComponentDTO
            {
                Costs =
                {
                    Amount("coins", -5).Packed(),
                    new Any { TypeUrl = "FutureDTO" },
                    new UUID().Packed(),
                    new UnitCostDTO { UnitType = "siege", Amount = 2 }.Packed(),
                },
            },
            3
        );

        Assert.Equal(
            [(typeof(ResourceVO), -5), (typeof(UnitCostVO), 2)],
            action.ActionChange.Costs.Select(cost => (cost.GetType(), cost.Amount))
        );
        Assert.Equal(3, action.RequiredWorkers.Amount);
    }

    [Fact]
    public void A_good_cost_without_its_good_names_no_good()
    {
        // Nothing is set in the record, so this holds the converter to null for a missing good
        // instead of an exception or a made-up name.
        var cost = Actions.ConvertCost(new GoodCostDTO());

        var good = Assert.IsType<GoodCostVO>(cost);
        Assert.Null(good.DynamicGood);
        Assert.Equal(0, good.Amount);
    }

    [Theory]
    [InlineData(1, 15)]
    [InlineData(2, 112)]
    public void A_dynamic_change_that_arrives_later_adds_to_the_action(int level, long coins)
    {
        var action = Actions.Convert(
            new ActionComponentDTO { ResourceChanges = { Amount("coins", 10) }, DynamicChangeDefinitionId = "perLevel" }
        );
        DefinePerLevel(
            new ActionChangeDTO { ResourceChanges = { Amount("coins", 5) } },
            new DynamicFormulaActionChangeCaseDefinitionDTO
            {
                ResourceChanges = { Amount("coins", 100) },
                Formula = "#level + 0.9",
                VariableName = "level",
                ValueLimit = 10,
            }
        );

        // Level 1 has a case of its own: 10 + 5 = 15, and the formula is not used. Level 2 has
        // none, so the formula gives 2.9, which is cut to 2 and added to the 100: 10 + 100 + 2 =
        // 112.
        Assert.Equal(coins, action.GetResourceChanges(game.Get<IResourcesDataProvider>(), level).Single().Amount);
    }

    [Fact]
    public void A_nested_change_that_leads_back_to_itself_adds_once_and_is_told()
    {
        var action = Actions.Convert(
            new ActionComponentDTO { ResourceChanges = { Amount("coins", 10) }, DynamicChangeDefinitionId = "perLevel" }
        );
        DefinePerLevel(
            new ActionChangeDTO
            {
                ResourceChanges = { Amount("coins", 5) },
                DynamicChangeDefinitionId = { "perLevel" },
            },
            new DynamicFormulaActionChangeCaseDefinitionDTO()
        );

        // The change names itself, yet its 5 coins are added once to the fixed 10. The loop ends
        // in a logged error, not in an exception, so the player still gets a result.
        Assert.Equal(15, action.GetResourceChanges(game.Get<IResourcesDataProvider>(), 1).Single().Amount);
        Assert.Contains(
            game.Host.Errors,
            entry => entry.Message.Contains("leads back to itself", StringComparison.Ordinal)
        );
    }

    [Fact]
    public void Values_of_the_wrong_type_stop_the_load()
    {
        // Assert.Throws takes the exact exception type, so a wrong case value and a wrong formula
        // must stay told apart. The third load fails for a definition with no mapping at all.
        Assert.Throws<InvalidDataException>(() =>
            DefinePerLevel(new DynamicFloatValueDTO(), new DynamicFormulaActionChangeCaseDefinitionDTO())
        );
        Assert.Throws<InvalidCastException>(() =>
            DefinePerLevel(new ActionChangeDTO(), new DynamicFormulaFloatCaseDefinitionDTO())
        );
        Assert.Throws<InvalidDataException>(() => game.Define(new DynamicFloatValueDefinitionDTO { Id = "empty" }));
    }

    [Theory]
    [InlineData(2.9, 7, 2)]
    [InlineData(0.5, 5, 0)]
    public void A_formula_raises_counted_rewards_and_repeats_the_others(double result, long amount, int repeats)
    {
        var (counted, uncounted) = (
            new SelectionKitReward { SelectionKit = new("kit"), Amount = 5 },
            new RewardContainerDefinition("bundle")
        );

        // The result is cut to a whole number: 2.9 raises the counted reward from 5 to 7 and lists
        // the other twice, while 0.5 adds nothing and leaves the other out. The counted reward
        // comes first, although it was given second.
        var rewards = new DynamicFormulaActionChangeCaseDefinition(new() { Rewards = [uncounted, counted] }, "", "", 0)
            .GenerateThen(result)
            .Rewards;

        // The source reward must still hold 5: GenerateThen may not write into the definition, or
        // a later call would start from a raised amount.
        Assert.Equal((amount, 5), (((QuantifiableReward)rewards[0]).Amount, counted.Amount));
        Assert.Equal(Enumerable.Repeat<IReward>(uncounted, repeats), rewards.Skip(1));
    }

    /// <summary>
    /// Level 1 takes the first message and other levels fall to the formula. Both are packed into
    /// Any, so a message of the wrong type compiles and is refused only on loading.
    /// </summary>
    private void DefinePerLevel(Google.Protobuf.IMessage firstLevel, Google.Protobuf.IMessage formula) =>
        game.Define(
            new DynamicActionChangeDefinitionDTO
            {
                Id = "perLevel",
                Mapping =
                {
                    new BuildingLevelDynamicChangeDTO
                    {
                        Values = { Case("1", firstLevel) },
                        DynamicFormulaChangeCase = formula.Packed(),
                    }.Packed(),
                },
            }
        );
}
