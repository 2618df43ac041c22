/*
 * Checks the answers the hunt's data provider works out from the model and the map's stops. Each
 * test lays stops as definitions, sets the model's hunt directly or leaves it unset, and queries
 * the provider without going through the service or any message.
 */
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.TreasureHunt;

namespace Korvath.Game.Tests.Features.TreasureHunt;

public sealed class TreasureHuntQueryTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    private ITreasureHuntDataProvider Hunt => game.Get<ITreasureHuntDataProvider>();

    [Fact]
    public void Without_a_hunt_the_player_rests_before_the_first_stop()
    {
        // Stops exist but no hunt is set, so the values below are the provider's fallbacks; the
        // position is 1 because stops are counted from one.
        Path(3);

        Assert.Equal(
            (TreasureHuntPhase.Rest, 0, 1, false, DateTime.MinValue),
            (
                Hunt.GetCurrentPhase(),
                Hunt.GetDifficulty(),
                Hunt.GetCurrentPosition(),
                Hunt.IsLocalPlayerParticipating(),
                Hunt.GetNextPhaseStartDate()
            )
        );
    }

    /// <summary>
    /// The position in the model counts completed stops, so the current one is that plus one: 39
    /// gives 40. After 40 there is no stop 41, so it stays at 40 and the difficulty is finished.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(39, 40, false)]
    [InlineData(40, 40, true)]
    public void The_next_stop_follows_the_completed_ones_and_stays_on_the_last(
        int completed,
        int current,
        bool finished
    )
    {
        Path(TreasureHuntModel.EntitiesPerDifficulty);
        game.Get<TreasureHuntModel>().TreasureHunt = new() { Position = completed, Age = new("BronzeAge") };

        Assert.Equal((current, finished), (Hunt.GetCurrentPosition(), Hunt.HasFinishedDifficulty()));
        Assert.False(Hunt.HasChestStatusIndicator());
    }

    [Fact]
    public void The_hunts_seed_and_the_stops_position_choose_the_battlefield()
    {
        var battles = Enumerable
            .Range(0, 5)
            .Select(index => new TreasureHuntBattleComponent { Battlefield = new($"field_{index}") })
            .ToList();
        var encounter = game.Definition<TreasureHuntMapEntityDefinition>("stop_2");
        (encounter.Position, encounter.MapEntity) = (2, new TreasureHuntEncounterVO(battles));

        // No hunt is set yet, so there is no seed to choose by.
        Assert.Null(Hunt.GetBattlefield(encounter));

        var chosen = Enumerable
            .Range(0, 40)
            .Select(seed =>
            {
                game.Get<TreasureHuntModel>().TreasureHunt = new() { CheckpointAndEncounterSeed = seed };
                return Hunt.GetBattlefield(encounter)!.DefinitionId;
            })
            .ToList();

        // The index is drawn with the hunt's seed plus the stop's position, here seed + 2, so
        // changing either part moves players to other battlefields.
        Assert.Equal(
            chosen,
            Enumerable
                .Range(0, 40)
                .Select(seed =>
                    $"field_{Korvath.Rules.Randomness.PseudoRandom.GetIntInRange(seed + 2, 0, battles.Count)}"
                )
        );
        // Guards the comparison above, which would also hold if the generator gave the same index
        // for each seed.
        Assert.True(chosen.Distinct().Count() > 1, "Every seed chose the same battlefield.");
        Assert.Null(Hunt.GetBattlefieldWaves(encounter));
    }

    /// <summary>
    /// Lays stops numbered from 1 to the given length, each a camp whose only battle has waves and
    /// no battlefield.
    /// </summary>
    private void Path(int length)
    {
        for (var position = 1; position <= length; position++)
        {
            var stop = game.Definition<TreasureHuntMapEntityDefinition>($"stop_{position}");
            stop.Position = position;
            stop.MapEntity = new TreasureHuntEncounterVO([
                new() { BattlefieldWaves = new BattlefieldWavesDefinition("waves") },
            ]);
        }
    }
}
