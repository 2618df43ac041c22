/*
 * Checks what a found relic changes: the inventory count, values chosen by total relic power,
 * requirements on relics not yet found, and the culture of buildings. The first test grants two
 * relics of a small design of its own and reads the same selection and requirement after each
 * grant. The second uses a separate Minoan fixture with a relic from the real design, and compares
 * the sums from Received before and after.
 */
using Google.Protobuf.WellKnownTypes;
using Korvath.Server.Actions;
using Korvath.Server.Features.Resources;

namespace Korvath.Server.Tests.Features.Relics;

public sealed class RelicTests : IDisposable
{
    private readonly ServerFixture game = new(
        "BronzeAge",
        [
            new RelicDefinitionDTO { Id = "test_mask", Power = 3 },
            new RelicDefinitionDTO { Id = "test_urn", Power = 5 },
            new RelicCollectionDefinitionDTO { Id = "test_minoan", RelicDefinitionIds = { "test_mask", "test_urn" } },
        ]
    );

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The case with the highest threshold reached applies. The mask alone gives power 3 and so the
    /// value 1; mask and urn give 3 + 5 = 8, which just reaches the second case and its value 2.
    /// </summary>
    private static readonly RelicPowerDynamicChangeDTO ByPower = new()
    {
        Values =
        {
            new DynamicChangeCaseDTO { When = "0", Then = Any.Pack(new DynamicFloatValueDTO { Value = 1 }) },
            new DynamicChangeCaseDTO { When = "8", Then = Any.Pack(new DynamicFloatValueDTO { Value = 2 }) },
        },
    };

    [Fact]
    public void A_found_relic_joins_the_inventory_and_its_power_and_collection_count()
    {
        var notYet = new RelicNotUnlockedRequirementDTO { RelicId = "test_urn" };
        game.Arrange(call =>
            call.Grant(new RelicRewardDTO { Definition = "test_mask", Amount = 4 }, new(Origin.Plain))
        );
        // Four masks are granted but one is counted. The urn is still missing, so its not-unlocked
        // requirement holds.
        Assert.Equal(
            (1L, 1f, true),
            game.Read(call =>
                (
                    call.Amount("test_mask"),
                    call.Select<DynamicFloatValueDTO>(Any.Pack(ByPower), Origin.Plain)!.Value,
                    call.Meets(notYet, Origin.Plain)
                )
            )
        );

        // No amount is set here, and the urn still counts as found.
        game.Arrange(call => call.Grant(new RelicRewardDTO { Definition = "test_urn" }, new(Origin.Plain)));

        Assert.Equal(
            (2f, false),
            game.Read(call =>
                (
                    call.Select<DynamicFloatValueDTO>(Any.Pack(ByPower), Origin.Plain)!.Value,
                    call.Meets(notYet, Origin.Plain)
                )
            )
        );
    }

    [Fact]
    public void The_city_halls_culture_grows_with_the_power_of_the_relics_found()
    {
        using var minoan = new ServerFixture("MinoanEra");
        var before = Received(minoan);

        minoan.Arrange(call =>
            call.Grant(Korvath.Server.World.Design.Vault.Relics.Find("Relic_GoldenBees"), new(Origin.Plain))
        );

        var gains = Received(minoan)
            .Where(entry => entry.Value != before[entry.Key])
            .Select(entry => entry.Value - before[entry.Key])
            .ToList();
        // Assert.All passes on an empty list, so this line makes sure that some building did gain.
        Assert.NotEmpty(gains);
        Assert.All(gains, gain => Assert.Equal(2 * 8, gain));
    }

    /// <summary>
    /// Sums the culture steps of each building under its id. The caller looks up the later keys in
    /// the earlier result, so no building may be added in between.
    /// </summary>
    private static Dictionary<string, int> Received(ServerFixture fixture) =>
        fixture.Read(call =>
            call.State.All<BuildingDTO>()
                .ToDictionary(
                    building => building.Id.Id.Value,
                    building => building.HappinessChanges.Sum(step => step.Change)
                )
        );
}
