/*
 * Checks how a unit definition is built from its packed components and how its stats are turned
 * into text. Each test defines a unit through a DTO, lets the fixture convert it and reads the
 * resulting UnitDefinition; Stat builds the stat components for both.
 */
using Korvath.Game.Features.Units;
using Korvath.Game.Features.Units.Skills;

namespace Korvath.Game.Tests.Features.Units;

public sealed class UnitDefinitionTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_unit_takes_its_skills_in_their_order_the_last_of_two_same_stats_and_no_part_of_an_unknown_kind()
    {
        // Squad size comes twice, and the later 9.2 wins and is cut to 9. The resource is neither
        // stat nor skill and leaves no trace, while the skills keep their order around it.
        game.Define(
            new UnitDefinitionDTO
            {
                Id = "riders",
                UnitType = "cavalry",
                Width = 2,
                Height = 3,
                Components =
                {
                    Stat(UnitStats.UnitStatSquadSize, 6.8f).Packed(),
                    new HeavySkillComponentDTO { Id = "heavy" }.Packed(),
                    new ResourceDTO { DefinitionId = "coins", Amount = 5 }.Packed(),
                    new ChargeSkillComponentDTO { Id = "charge", Damage = 12 }.Packed(),
                    Stat(UnitStats.UnitStatSquadSize, 9.2f).Packed(),
                },
            }
        );

        var riders = game.Definition<UnitDefinition>("riders");
        Assert.Equal((2, 3, 9), (riders.Width, riders.Length, riders.MaxSquadSize));
        Assert.Equal(["heavy", "charge"], riders.Skills.Select(skill => skill.DefinitionId));
        Assert.IsType<ChargeSkillComponent>(riders.Skills[1]);
        Assert.Equal(0, riders.GetStatValue(UnitStats.UnitStatHitPoints));
    }

    /// <summary>A stat shows the label of the highest range that its value has reached, or else its number.</summary>
    [Theory]
    [InlineData(UnitStats.UnitStatRange, 4.5f, "4")]
    [InlineData(UnitStats.UnitStatRange, 5.5f, "6")]
    [InlineData(UnitStats.UnitStatHitRate, 1.25f, "1.25")]
    [InlineData(UnitStats.UnitStatMovementSpeed, 2f, "Base.UnitStats.Slow")]
    [InlineData(UnitStats.UnitStatMovementSpeed, 5f, "Base.UnitStats.Swift")]
    [InlineData(UnitStats.UnitStatMovementSpeed, 7f, "Base.UnitStats.Swift")]
    [InlineData(UnitStats.UnitStatHitPoints, 7f, "0")]
    public void A_stat_reads_as_the_label_of_its_range_or_its_number(string stat, float value, string shown)
    {
        var walkers = new UnitDefinitionDTO { Id = "walkers" };
        // The hit points case leaves the stat out, so its 7 is never used and the text is "0".
        if (stat != UnitStats.UnitStatHitPoints)
            walkers.Components.Add(Stat(stat, value).Packed());
        // Quick and Swift both begin at 5, and the later entry wins, so 5 and 7 read as Swift
        // while 2 reads as Slow. Stats without thresholds show a number: range is rounded to a
        // whole one, 4.5 to 4 and 5.5 to 6, but hit rate keeps 1.25.
        game.Define(
            new UnitStatDefinitionDTO
            {
                Id = UnitStats.UnitStatMovementSpeed,
                Thresholds =
                {
                    { "Slow", 0 },
                    { "Quick", 5 },
                    { "Swift", 5 },
                },
            },
            walkers
        );

        Assert.Equal(shown, game.Definition<UnitDefinition>("walkers").GetFormattedStatValue(stat));
    }

    /// <summary>
    /// The value is part of the id, so two components for the same stat still have different ids.
    /// </summary>
    private static UnitStatComponentDTO Stat(string stat, float value) =>
        new()
        {
            Id = $"{stat}_{value}",
            StatDefinitionId = stat,
            Value = value,
        };
}
