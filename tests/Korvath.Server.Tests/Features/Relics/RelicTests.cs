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
}
