/*
 * Checks how grid size boosts change the spawn area of the side that is setting up. SpawnArea
 * turns the case's roles into granted boosts, puts one grid for each side on a battlefield and
 * asks a new battle data provider for the area. The theory runs it once for each row of Cases,
 * with a modifier of 1.5 on each boost.
 */
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Boosts;
using Korvath.Game.Features.Boosts.Kinds;
using Korvath.Game.Features.PlayerEncounters;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Timing;

namespace Korvath.Game.Tests.Features.Battles;

public sealed class EncounterSpawnAreaTests : IDisposable
{
    private static readonly SpawnGridVO Attacker = new(0, 0, 4, 6);
    private static readonly SpawnGridVO Defender = new(10, 0, 4, 6);

    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Each call has a boost model and a battle model of its own, so no boost carries over from one
    /// case to the next.
    /// </summary>
    private List<SpawnGridVO> SpawnArea(
        BattleModel.BattleSetups setup,
        params (PlayerEncounterRole Role, float Modifier)[] boosts
    )
    {
        var granted = new BoostModel();
        granted.Boosts =
        [
            .. boosts.Select(
                (boost, index) =>
                    new BoostVO(
                        new BoostDefinition($"grid{index}")
                        {
                            BoostType = new PlayerEncounterGridSizeBoost($"grid{index}")
                            {
                                Role = boost.Role,
                                X = 1,
                                Width = 2,
                            },
                        }
                    )
                    {
                        // Multiplies the definition's X of 1 and Width of 2.
                        Modifier = boost.Modifier,
                    }
            ),
        ];
        var model = new BattleModel
        {
            BattleSetup = setup,
            Battlefield = new PlayerEncountersBattlefieldDefinition("field")
            {
                Size = (20, 6),
                SpawnGrids = new([Attacker], [Defender]),
            },
        };
        return new BattleDataProvider(
            model,
            game.Get<IGameDefinitionDataProvider>(),
            new(game.Get<IProducingEntityDataProvider>),
            new(game.Get<IProductionDataProvider>),
            boosts: new(
                new BoostDataProvider(granted, game.Get<IDateTimeProvider>(), game.Get<IGameDefinitionDataProvider>())
            )
        ).GetSpawnArea();
    }

    /// <summary>
    /// Rounding happens for each boost, not on their sum: two attacker boosts shift the grid by 1 +
    /// 1 = 2, where 1.5 + 1.5 would give 3, and widen it to 4 + 3 + 3 = 10. A boost for the other
    /// side, or for the role All during an attack, leaves the grid as it was. The second and fourth
    /// numbers stay the same, as the boost sets only X and Width.
    /// </summary>
    public static TheoryData<BattleModel.BattleSetups, PlayerEncounterRole[], SpawnGridVO> Cases =>
        new()
        {
            // 1 × 1.5 and 2 × 1.5 cut toward zero: one cell over and three wider.
            { BattleModel.BattleSetups.Attack, [PlayerEncounterRole.Attacker], new(1, 0, 7, 6) },
            {
                BattleModel.BattleSetups.Attack,
                [PlayerEncounterRole.Attacker, PlayerEncounterRole.Attacker],
                new(2, 0, 10, 6)
            },
            { BattleModel.BattleSetups.Attack, [PlayerEncounterRole.Defender], Attacker },
            { BattleModel.BattleSetups.Attack, [PlayerEncounterRole.All], Attacker },
            { BattleModel.BattleSetups.Defense, [PlayerEncounterRole.Defender], new(11, 0, 7, 6) },
            { BattleModel.BattleSetups.Defense, [PlayerEncounterRole.Attacker], Defender },
        };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Grid_boosts_of_the_side_being_set_up_move_and_widen_its_grids(
        BattleModel.BattleSetups setup,
        PlayerEncounterRole[] roles,
        SpawnGridVO expected
    ) => Assert.Equal([expected], SpawnArea(setup, [.. roles.Select(role => (role, 1.5f))]));
}
