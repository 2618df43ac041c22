/*
 * Converts server records of a daily bonus with the game's own converter and checks what becomes
 * of missing parts.
 */
using Korvath.Game.Features.DailyBonus;
using Korvath.Generated.Network;

namespace Korvath.Game.Tests.Features.DailyBonus;

public sealed class DailyBonusConversionTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>A bonus that the server sends without a last collection is one never collected: ready at once.</summary>
    [Fact]
    public void A_bonus_without_its_last_collection_reads_as_never_collected()
    {
        var bonus = game.Get<DailyBonusConverterService>()
            .Convert(
                new DailyBonusDTO
                {
                    EntityId = 7,
                    Definition = new() { DefinitionId = "village_gift", ResetTimeInSeconds = 5 * 3600 },
                }
            );

        // The reset time of 5 * 3600 seconds, five hours, does not delay a first collection: it
        // counts from DateTime.MinValue, which is long past.
        Assert.Equal((DateTime.MinValue, 0L), (bonus.LastCollect, bonus.GetRandomSeed()));
        Assert.True(game.Get<IDailyBonusDataProvider>().IsReadyToBeCollected(bonus));
    }

    /// <summary>
    /// A record with an id but no definition throws instead of giving a half-filled bonus.
    /// </summary>
    [Fact]
    public void A_bonus_without_its_definition_is_refused() =>
        Assert.Throws<InvalidDataException>(() =>
            game.Get<DailyBonusConverterService>().Convert(new DailyBonusDTO { EntityId = 7 })
        );
}
