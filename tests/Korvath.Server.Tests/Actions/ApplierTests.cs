namespace Korvath.Server.Tests.Actions;

public sealed class ApplierTests
{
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

        Assert.Equal(12, game.Read(call => call.Amount("linen")));
    }
}
