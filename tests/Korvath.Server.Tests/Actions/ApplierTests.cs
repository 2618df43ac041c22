/*
 * Checks how an action's changes and rewards reach a player's stored amounts. Each test starts a
 * ServerFixture, with design definitions where it needs them, performs an action inside Arrange
 * and reads the balance back with Read. The cases cover level-dependent prices, goods chosen and
 * counted dynamically, and rewards that give way to replacements.
 */
namespace Korvath.Server.Tests.Actions;

public sealed class ApplierTests
{
    /// <summary>
    /// Levels 1 and 3 have entries of their own. Level 4 has none and takes the formula: 10 * 4
    /// plus the fixed 1 makes 41. ValueLimit caps the level at 5, so level 9 costs 51.
    /// </summary>
    [Theory]
    [InlineData(1, 10)]
    [InlineData(3, 20)]
    [InlineData(4, 41)]
    [InlineData(9, 51)]
    public void A_price_follows_the_level_and_then_its_formula(int level, int price)
    {
        var byLevel = new BuildingLevelDynamicChangeDTO
        {
            Values =
            {
                When("1", new ActionChangeDTO { ResourceChanges = { Price("wool", 10) } }),
                When("3", new ActionChangeDTO { ResourceChanges = { Price("wool", 20) } }),
            },
            DynamicFormulaChangeCase = new DynamicFormulaActionChangeCaseDefinitionDTO
            {
                Formula = "-10 * #level",
                VariableName = "level",
                ValueLimit = 5,
                ResourceChanges = { Price("wool", 1) },
            }.Packed(),
        };
        using var game = new ServerFixture(
            design: [new DynamicActionChangeDefinitionDTO { Id = "upkeep", Mapping = { byLevel.Packed() } }]
        );
        var action = Action(Price("wool", 100));
        action.DynamicChangeDefinitionId = "upkeep";

        game.Arrange(call =>
        {
            call.SetAmount("wool", 1000);
            call.Perform(action, new() { Level = level }, times: 2);
        });

        // The dynamic price comes on top of the action's own 100, and both are charged twice: at
        // level 1, 1000 - 2 * 110 = 780.
        Assert.Equal(1000 - 2 * (100 + price), game.Read(call => call.Amount("wool")));
    }

    [Fact]
    public void A_dynamic_good_is_found_by_age_and_counted_by_script()
    {
        using var game = new ServerFixture(
            "BronzeAge",
            [new DynamicLuaLongDefinitionDTO { Id = "yield", LuaScript = "return playerAgeOrder * entityLevel + 0.9" }]
        );

        game.Arrange(call =>
            call.Perform(
                Action(
                    new GoodRewardDTO
                    {
                        DynamicGood = new()
                        {
                            Offset = 1,
                            Number = 2,
                            DynamicAmountId = "yield",
                        },
                    }
                ),
                new() { Level = 4 }
            )
        );

        // The script yields 3 * 4 + 0.9 = 12.9 and the fraction is dropped. Number helps to choose
        // the good and does not multiply the amount.
        Assert.Equal(12, game.Read(call => call.Amount("linen")));
    }

    [Theory]
    [InlineData(60, 100)]
    [InlineData(45, 10)]
    [InlineData(25, 5)]
    [InlineData(5, 1)]
    public void A_reward_falls_back_along_its_replacements_to_the_first_whose_requirements_hold(long premium, long wool)
    {
        using var game = new ServerFixture();

        game.Arrange(call =>
        {
            call.SetAmount(Premium, premium);
            // Premium 45 misses 50 but meets 40, so the second reward gives 10. The innermost
            // needs 0 and so catches the balance of 5 that fails the other three.
            call.Perform(
                Action(Wool(100, needsPremium: 50, Wool(10, needsPremium: 40, Wool(5, needsPremium: 20, Wool(1, 0))))),
                Origin.Plain
            );
        });

        Assert.Equal(wool, game.Read(call => call.Amount("wool")));
    }

    /// <summary>
    /// Each reward carries its own replacement, so nested calls form the chain and a null
    /// replacement ends it.
    /// </summary>
    private static ResourceRewardDTO Wool(int amount, long needsPremium, IMessage? replacement = null) =>
        new()
        {
            Resource = "wool",
            Amount = amount,
            BaseData = new()
            {
                Requirements =
                {
                    new HaveResourceRequirementDTO { Resource = Premium, Amount = needsPremium }.Packed(),
                },
                ReplacementReward = replacement?.Packed(),
            },
        };
}
