/*
 * Checks how server records (DTOs) become the game's battle, battlefield and commander
 * definitions. The tests feed records to a GameFixture with Define, then read the converted
 * objects back with Definition and compare their values. The running-battle test calls its
 * converter directly instead. Several tests lean on references between records: a definition can
 * name another by id before that one's own record has been read, and a later record with a known
 * id updates the object already handed out.
 */
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Commanders;
using Korvath.Game.Features.Commanders.Abilities;

namespace Korvath.Game.Tests.Features.Battles;

public sealed class BattleConverterTests
{
    [Fact]
    public void A_wave_battle_arrives_with_its_enemies_obstacles_and_each_wave_under_its_own_id()
    {
        using var game = new GameFixture();
        // The rock's own record comes after the battlefields that place it.
        game.Define(
            new BattlefieldWavesDefinitionDTO
            {
                Id = "siege",
                Battlefields =
                {
                    Field("siege_1", squad: 8, ObstacleRotationType.Rotation90),
                    Field("siege_2", squad: 12, ObstacleRotationType.Rotation0),
                },
            },
            new ObstacleDefinitionDTO
            {
                Id = "rock",
                Width = 2,
                Height = 3,
            }
        );

        // Asking for the waves also has to make each inner battlefield available under its own id,
        // which the Assert.Same below checks by object identity.
        var waves = game.Definition<BattlefieldWavesDefinition>("siege");

        Assert.Equal(["siege_1", "siege_2"], waves.Battlefields.Select(field => field.DefinitionId));
        Assert.Same(waves.Battlefields[1], game.Definition<BattlefieldDefinition>("siege_2"));
        var first = waves.Battlefields[0];
        Assert.Equal(("field", (30, 16)), (first.SceneId, first.Size));
        var enemy = Assert.Single(first.Enemies);
        // Squad size 8 is the value given to the first field; the second field has 12, so a mix-up
        // of the two waves would show here.
        Assert.Equal((true, 8, 24, 5), (enemy.Enemy, enemy.SquadSize, enemy.X, enemy.Y));
        // The rock is 2 wide and 3 high. Turned by 90 degrees its sides swap to 3 by 2, while the
        // unturned one in the second wave stays 2 by 3. Both waves share one rock definition, so
        // the swap must not be written back to it.
        Assert.Equal((3, 2), (first.Obstacles[0].Width, first.Obstacles[0].Length));
        Assert.Equal((2, 3), (waves.Battlefields[1].Obstacles[0].Width, waves.Battlefields[1].Obstacles[0].Length));
    }

    /// <summary>A running battle goes on on its single battlefield where it names one, and on its waves only without.</summary>
    [Theory]
    [InlineData("field", "siege", "field", null)]
    [InlineData("", "siege", null, "siege")]
    [InlineData("field", "", "field", null)]
    public void A_running_battle_goes_on_on_its_battlefield_before_its_waves(
        string field,
        string waves,
        string? resumedField,
        string? resumedWaves
    )
    {
        using var game = new GameFixture();
        // The converter is called without any Define, so the ids "field" and "siege" have no
        // record in this test; the result still carries definitions with those ids.
        var running = game.Get<Game.Features.Battles.Running.RunningBattleConverter>()
            .Convert(
                new RunningBattleDTO
                {
                    BattleId = new() { Value = "6d1c0e5a-8a54-4bd6-9b0e-4c1f6b2d7e31" },
                    BattlefieldDefinitionId = field,
                    BattlefieldWaveDefinitionId = waves,
                }
            );

        // The null-conditional reads turn an absent definition into null, so one tuple shows both
        // which definition was chosen and that the other was left out. With "field" and "siege"
        // both named, the expected pair is ("field", null).
        Assert.Equal(
            (resumedField, resumedWaves),
            (running.Battlefield?.DefinitionId, running.BattlefieldWaves?.DefinitionId)
        );
    }

    [Fact]
    public void An_encounter_battlefield_takes_its_boosts_and_both_sides_grids_and_is_updated_in_place()
    {
        using var game = new GameFixture();
        game.Define(
            new PlayerEncountersBattlefieldDefinitionDTO
            {
                Id = "arena",
                BoostsDefinitionIds = { "banners", "drums" },
                SpawnGrids = new()
                {
                    Attacker =
                    {
                        new SpawnGridDTO { Width = 4, Height = 6 },
                    },
                    Defender =
                    {
                        new SpawnGridDTO
                        {
                            // The attacker's grid sets no X, so this 20 tells the defender's grid
                            // from the attacker's in the check below.
                            X = 20,
                            Width = 4,
                            Height = 6,
                        },
                    },
                },
            },
            new BattlefieldBoostsDefinitionDTO
            {
                Id = "drums",
                BoostPlayer = true,
                Components =
                {
                    new BoostUnitStatComponentDTO { Id = "drums_pace", Modifier = 0.1f }.Packed(),
                    new BoostChargeSkillComponentDTO { Id = "drums_charge", Modifier = 1.2f }.Packed(),
                    new BoostResourceComponentDTO { Id = "drums_coins", Modifier = 0.5 }.Packed(),
                },
            }
        );
        // This reference is kept through the later Define calls; the checks after them see new
        // values only because the same object is updated.
        var arena = game.Definition<Game.Features.PlayerEncounters.PlayerEncountersBattlefieldDefinition>("arena");

        // "banners" gets no record in this test, yet it keeps its place in the list ahead of
        // "drums".
        Assert.Equal(["banners", "drums"], arena.Boosts.Select(boost => boost.DefinitionId));
        Assert.True(arena.Boosts[1].BoostsPlayer);
        // Three components were packed, and drums_coins, the resource boost, is not among the
        // converted ones. The other two keep their order.
        Assert.Equal(["drums_pace", "drums_charge"], arena.Boosts[1].Components.Select(boost => boost.DefinitionId));
        Assert.Equal((1, 20), (arena.SpawnGrids.Attacker.Count, arena.SpawnGrids.Defender[0].X));

        game.Define(new PlayerEncountersBattlefieldDefinitionDTO { Id = "arena", TechnologyDefinitionId = "tactics" });
        // Lists follow the newest record even when it leaves them empty: two boosts and one grid a
        // side all drop to zero.
        Assert.Equal((0, 0, 0), (arena.Boosts.Count, arena.SpawnGrids.Attacker.Count, arena.SpawnGrids.Defender.Count));
        Assert.Equal("tactics", arena.Technology?.DefinitionId);

        // A record that names no technology leaves the one the battlefield has.
        game.Define(
            new PlayerEncountersBattlefieldDefinitionDTO { Id = "arena" },
            new BattlefieldDefinitionDTO { Id = "ford", TechnologyDefinitionId = "fording" },
            new BattlefieldDefinitionDTO { Id = "ford" }
        );
        // Unlike the lists, the technology survives a record without one. "ford" shows the same
        // within a single Define call, where its second record directly follows the one that named
        // "fording".
        Assert.Equal(
            ("tactics", "fording"),
            (arena.Technology?.DefinitionId, game.Definition<BattlefieldDefinition>("ford").Technology?.DefinitionId)
        );
    }

    [Fact]
    public void A_commander_brings_its_first_ability_with_the_effects_that_the_game_knows()
    {
        using var game = new GameFixture();
        game.Define(
            new CommanderDefinitionDTO
            {
                Id = "commander_healer",
                Name = "Healer",
                Mercenary = true,
                Abilities =
                {
                    new CommanderAbilityDTO
                    {
                        // The commander gets one Ability although the record lists two; the first
                        // in the list is taken, so ability_ignored must not show up.
                        Id = "ability_mend",
                        Name = "Mend",
                        Cooldown = 12,
                        Radius = 4,
                        Friendly = true,
                        Effects =
                        {
                            new DirectHealAbilityEffectDTO { MinValue = 10, MaxValue = 21 }.Packed(),
                            new SpawnSquadAbilityEffectDTO { UnitDefinitionId = "spearmen", Amount = 6 }.Packed(),
                            new QuestBattleLocationDTO().Packed(),
                        },
                    },
                    new CommanderAbilityDTO { Id = "ability_ignored" },
                },
            }
        );

        var healer = game.Definition<CommanderDefinition>("commander_healer");

        Assert.Equal(("Healer", true, "ability_mend"), (healer.Name, healer.Mercenary, healer.Ability?.DefinitionId));
        Assert.Equal((12, 4, true), (healer.Ability!.Cooldown, healer.Ability.Radius, healer.Ability.Friendly));
        // Assert.Collection also checks the count: three effects were packed, but the quest
        // location is no ability effect and is skipped without failing the conversion.
        Assert.Collection(
            healer.Ability.Effects,
            effect => Assert.Equal(21, Assert.IsType<DirectHealAbilityEffect>(effect).MaxValue),
            effect => Assert.Equal(6, Assert.IsType<SpawnSquadAbilityEffect>(effect).Amount)
        );
        // The ability spawns a squad, not a single unit: IsSpawnAbility has to accept the squad
        // effect, while HasEffect below asks for the single-unit type and finds none.
        Assert.True(healer.Ability.IsSpawnAbility() && healer.Ability.IsAreaAbility());
        Assert.False(healer.Ability.HasEffect<SpawnUnitAbilityEffect>());
    }

    /// <summary>
    /// Builds a battlefield record with one enemy squad and one rock. Squad size and rotation are
    /// parameters because the wave test tells its two fields apart by them.
    /// </summary>
    private static BattlefieldDefinitionDTO Field(string id, int squad, ObstacleRotationType rotation) =>
        new()
        {
            Id = id,
            SceneId = "field",
            Width = 30,
            Height = 16,
            EnemyUnits =
            {
                new EnemyUnitDTO
                {
                    // This unit id has no record in the test that uses it, which reads the squad's
                    // numbers and position but not its unit definition.
                    UnitDefinitionId = "spearmen",
                    X = 24,
                    Y = 5,
                    SquadSize = squad,
                },
            },
            Obstacles =
            {
                new ObstacleDTO
                {
                    ObstacleDefinitionId = "rock",
                    X = 10,
                    Y = 4,
                    Rotation = rotation,
                },
            },
        };
}
