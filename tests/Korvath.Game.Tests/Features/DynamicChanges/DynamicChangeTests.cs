/*
 * Tests how dynamic changes resolve to a value from the player's age, an entity, a level, owned
 * relics or a script. Several tests build a change from cases, a formula or both and pass it to
 * Resolve, which asks the dynamic value service; the others call the value, unit change or script
 * service directly. The constructor puts the player in iron, and the age-based expectations rest
 * on that. xUnit builds a new instance for each test case, so relics and definitions added by one
 * do not reach another.
 */
using Korvath.Game.Features.Inventory;
using Korvath.Game.Features.Relics;
using Korvath.Game.Features.Units;

namespace Korvath.Game.Tests.Features.DynamicChanges;

public sealed class DynamicChangeTests : IDisposable
{
    private readonly GameFixture game = new();

    public DynamicChangeTests()
    {
        // The order given here ranks the ages: the script test below reads bronze as 2 and iron as
        // 3. With the player in iron, stone and bronze are reached and roman is not.
        game.DefineAges("stone", "bronze", "iron", "roman");
        game.Get<IPlayerService>().UpdatePlayer(new Player { Age = "iron" });
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// With no entity the player's iron decides, so bronze is the latest age reached and the first
    /// of its two cases gives 20. An entity's own age takes precedence: stone reaches no case and
    /// gives 0, roman gives 40. The cases are listed out of age order on purpose of the check,
    /// since list order decides only between equals.
    /// </summary>
    [Theory]
    [InlineData(null, 20)]
    [InlineData("stone", 0)]
    [InlineData("roman", 40)]
    public void The_latest_age_reached_applies_and_the_first_of_equals(string? entityAge, float expected)
    {
        var change = new PlayerAgeDynamicChange<float>
        {
            Cases = [new("roman", 40), new("bronze", 20), new("bronze", 21)],
        };

        Assert.Equal(expected, Resolve(change, entityAge is null ? null : game.Definition<AgeDefinition>(entityAge)));
    }

    /// <summary>
    /// Up to the highest listed level the nearest case at or below applies, so 3 takes the case for
    /// 1. Level 6 goes to the formula, 6 * 10 = 60, and 25 is held at 20, giving 200. Without a
    /// formula, 25 falls back to the case for 5.
    /// </summary>
    [Theory]
    [InlineData(0, true, 0)]
    [InlineData(3, true, 1)]
    [InlineData(5, true, 5)]
    [InlineData(6, true, 60)]
    [InlineData(25, true, 200)]
    [InlineData(25, false, 5)]
    public void The_formula_takes_over_above_the_listed_levels(int level, bool hasFormula, float expected)
    {
        var change = new BuildingLevelDynamicChange<float>
        {
            Cases = [new("5", 5), new("1", 1)],
            DynamicFormulaChangeCase = hasFormula ? Times10 : null,
        };

        Assert.Equal(expected, Resolve(change, level));
    }

    [Fact]
    public void A_lone_case_for_zero_yields_to_the_formula() =>
        Assert.Equal(
            0,
            Resolve(
                new BuildingLevelDynamicChange<float> { Cases = [new("0", 7)], DynamicFormulaChangeCase = Times10 },
                0
            )
        );

    [Fact]
    public void Each_owned_relic_counts_once()
    {
        game.Define(
            new RelicDefinitionDTO { Id = "mask", Power = 2 },
            new RelicDefinitionDTO { Id = "urn", Power = 5 },
            new RelicCollectionDefinitionDTO { Id = "masks", RelicDefinitionIds = { "mask" } },
            new RelicCollectionDefinitionDTO { Id = "all", RelicDefinitionIds = { "mask", "urn" } }
        );
        // Three copies of the mask still add its power once: 2 * 10 = 20, not 60. Only "masks" is
        // complete, as "all" also needs the urn, hence 1 * 10.
        game.Get<IInventoryService>().ModifyEntry(game.Definition<RelicDefinition>("mask"), 3);

        Assert.Equal(20, Resolve(new RelicPowerDynamicChange<float> { DynamicFormulaChangeCase = Times10 }));
        Assert.Equal(
            10,
            Resolve(new RelicCompletedCollectionsDynamicChange<float> { DynamicFormulaChangeCase = Times10 })
        );
    }

    [Fact]
    public void Nested_factors_are_followed_and_a_circle_is_refused()
    {
        var values = game.Get<IDynamicValueDefinitionService>();
        var inner = new DynamicFloatValueDefinition("inner") { Mapping = Always(new DynamicFloat(1.5f)) };
        var outer = new DynamicFloatValueDefinition("outer") { Mapping = Always(new DynamicFloat(9, inner)) };
        // The nested definition's 1.5 replaces the 9 beside it; the two are not multiplied.
        Assert.Equal(1.5f, values.ResolveDynamicFactor(null, outer));

        // Outer already refers to inner, so pointing inner back at outer closes the circle without
        // touching outer.
        inner.Mapping = Always(new DynamicFloat(0, outer));
        Assert.Throws<InvalidDataException>(() => values.ResolveDynamicFactor(null, outer));
    }

    [Fact]
    public void The_last_change_with_a_case_scales_a_stat_and_dates_the_unit()
    {
        var changes = game.Get<IDynamicUnitChangeService>();
        var scaling = new DynamicUnitStatChangeDefinition("scaling")
        {
            Mapping = [FromAge("stone", 3), FromAge("bronze", 1.25f), FromAge("roman", 9)],
        };
        var unit = new UnitDefinition("archer")
        {
            Stats =
            {
                ["damage"] = new("a") { Value = 10, DynamicChange = scaling },
                ["rate"] = new("b") { Value = 0.125f },
            },
        };

        // In iron both stone and bronze have a case, and the later entry wins alone: 10 * 1.25 =
        // 12.5. Without the change service the plain 10 comes back, 0.125 is rounded to 0.12, and
        // a stat the unit lacks gives 0.
        Assert.Equal(
            [12.5f, 10, 0.12f, 0],
            [
                unit.GetStatValue("damage", changes),
                unit.GetStatValue("damage"),
                unit.GetStatValue("rate", changes),
                unit.GetStatValue("range", changes),
            ]
        );
        Assert.Equal("12", unit.GetFormattedStatValue("damage", changes));
        Assert.Equal("bronze", unit.GetDynamicAgeDefinition(changes, null).DefinitionId);
    }

    [Fact]
    public void A_script_reads_the_player_and_the_entity()
    {
        game.Define(
            new DynamicLuaLongDefinitionDTO
            {
                Id = "sum",
                LuaScript = "return playerAgeOrder * 100 + entityAgeOrder * 10 + entityLevel",
            }
        );
        var (formulas, script) = (game.Get<ILuaDefinitionHandler<double>>(), game.Definition<LuaLongDefinition>("sum"));

        // Iron is 3, bronze 2 and the level 7, so 300 + 20 + 7. Without an entity, its age order
        // and level both read as 1: 300 + 10 + 1.
        Assert.Equal(327, formulas.Resolve(new Entity(7, "bronze"), script));
        Assert.Equal(311, formulas.Resolve(null, script));
    }

    private static DynamicFormulaFloatCaseDefinition Times10 => new("#key * 10", "key", 20);

    private static DefaultDynamicChange<T> Always<T>(T value) => new() { DefaultCase = new("", value) };

    private static PlayerAgeDynamicChange<float> FromAge(string age, float factor) =>
        new() { Cases = [new(age, factor)] };

    private float Resolve(BaseDynamicChange<float> change, object? entity = null) =>
        game.Get<IDynamicValueDefinitionService>().ResolveDynamicValue(entity, change);

    private sealed record Entity(int Level, string Age) : ILevelProvider, IBuildingAgeProvider
    {
        public int GetLevel() => Level;

        public string GetAge() => Age;
    }
}
