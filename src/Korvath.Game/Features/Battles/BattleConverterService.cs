/*
 * Fills battle definitions from the design's records and builds the saved defences and opponents
 * of player encounters. ProvideConverters registers the overloads that turn design records into
 * definitions; those for defences and opponents are called directly. Definitions are fetched by id
 * through GetOrCreate and then filled in place, so records that name the same id refer to one
 * definition. Nested parts such as waves, obstacles and abilities go through the private or public
 * overloads here, while boost components are handed to the component converter.
 */
using Korvath.Game.Features.Commanders;
using Korvath.Game.Features.Commanders.Abilities;
using Korvath.Game.Features.PlayerEncounters;
using Korvath.Game.Features.Units;
using ProtoMessage = Google.Protobuf.IMessage;

namespace Korvath.Game.Features.Battles;

/// <summary>Turns the battlefields, waves, obstacles and commanders of the game design into their definitions.</summary>
public sealed class BattleConverterService(
    IGameDefinitionDataProvider definitions,
    Lazy<Definitions.Components.EntityComponentConverterService> components
) : IDefinitionConverterProvider
{
    /// <summary>
    /// The compiler picks the Convert overload from the record type in each call, so a new kind of
    /// definition needs both an overload and a line here. Abilities have no line because they are
    /// converted within their commander.
    /// </summary>
    public void ProvideConverters(DefinitionConverters converters)
    {
        converters.Register<BattlefieldDefinitionDTO>(Convert);
        converters.Register<BattlefieldWavesDefinitionDTO>(Convert);
        converters.Register<CommanderDefinitionDTO>(Convert);
        converters.Register<ObstacleDefinitionDTO>(Convert);
        converters.Register<BattlefieldBoostsDefinitionDTO>(Convert);
    }

    public BattlefieldDefinition Convert(BattlefieldDefinitionDTO dto)
    {
        var battlefield = definitions.GetOrCreate<BattlefieldDefinition>(dto.Id);
        battlefield.SceneId = dto.SceneId;
        battlefield.Size = (dto.Width, dto.Height);
        battlefield.SpawnGrid =
        [
            .. dto.SpawnGrids.Select(grid => new SpawnGridVO(grid.X, grid.Y, grid.Width, grid.Height)),
        ];
        // Units are referred to by id through GetOrCreate, and nothing of the unit is read here,
        // so this step does not need the unit's own data to be filled yet.
        battlefield.Enemies =
        [
            .. dto.EnemyUnits.Select(enemy => new EnemyBattleUnitVO(
                definitions.GetOrCreate<UnitDefinition>(enemy.UnitDefinitionId),
                enemy.X,
                enemy.Y,
                enemy.SquadSize
            )),
        ];
        battlefield.Obstacles = [.. dto.Obstacles.Select(Convert)];
        // An absent technology leaves the property as it was; it is not reset to null.
        if (dto.TechnologyDefinitionId is { Length: > 0 } technology)
            battlefield.Technology = definitions.GetOrCreate<Research.TechnologyDefinition>(technology);
        battlefield.Boosts = [.. dto.BoostsDefinitionIds.Select(definitions.GetOrCreate<BattlefieldBoostsDefinition>)];
        return battlefield;
    }

    /// <summary>
    /// Fills one set of boosts, and BoostsPlayer tells which side they are for.
    /// </summary>
    public BattlefieldBoostsDefinition Convert(BattlefieldBoostsDefinitionDTO dto)
    {
        var boosts = definitions.GetOrCreate<BattlefieldBoostsDefinition>(dto.Id);
        boosts.BoostsPlayer = dto.BoostPlayer;
        // Only the two component kinds named in the switch are converted. Others become null and
        // OfType drops them, so the list can be shorter than the record's. The cast in the first
        // arm gives the arms a common type. The lazy converter is opened only when a component
        // matches.
        boosts.Components =
        [
            .. dto
                .Components.Unpacked()
                .Select(component =>
                    component switch
                    {
                        BoostUnitStatComponentDTO stat => (Boosts.Components.BoostComponent)
                            components.Value.Convert(stat),
                        BoostChargeSkillComponentDTO charge => components.Value.Convert(charge),
                        _ => null,
                    }
                )
                .OfType<Boosts.Components.BoostComponent>(),
        ];
        return boosts;
    }

    /// <summary>
    /// Each wave is a full battlefield record and is filled under its own id. The order must be
    /// kept, because the battle finds its waves by index in this list.
    /// </summary>
    public BattlefieldWavesDefinition Convert(BattlefieldWavesDefinitionDTO dto)
    {
        var waves = definitions.GetOrCreate<BattlefieldWavesDefinition>(dto.Id);
        waves.Battlefields = [.. dto.Battlefields.Select(Convert)];
        return waves;
    }

    public CommanderDefinition Convert(CommanderDefinitionDTO dto)
    {
        var commander = definitions.GetOrCreate<CommanderDefinition>(dto.Id);
        commander.Name = dto.Name;
        commander.Mercenary = dto.Mercenary;
        // A commander has one ability here: the first in the record, or null when there is none.
        // Further entries are not read.
        commander.Ability = dto.Abilities.Count > 0 ? Convert(dto.Abilities[0]) : null;
        return commander;
    }

    /// <summary>
    /// A saved defence. An opponent's squads are enemies with his boosts; the player's own keep the slots that they
    /// came from. Each commander is the first whose name the defence gives.
    /// </summary>
    public PlayerEncountersDefenseVO Convert(
        PlayerEncountersDefenseDTO dto,
        bool asEnemy,
        PlayerEncountersUnitBoostsVO? boosts = null
    )
    {
        // Converts one squad for either side and is used for both placed and stashed units;
        // asEnemy is taken from the enclosing call.
        BattleUnitVO Squad(BattleUnitSquadBaseDataDTO squad)
        {
            // A record without its inner squad does not stop the conversion: the amount falls back
            // to 0.
            var unit = definitions.GetOrCreate<UnitDefinition>(squad.Squad?.UnitDefinitionId ?? "");
            var amount = squad.Squad?.Amount ?? 0;
            // Enemy squads return before the station is read, so they carry no city, building or
            // slot from the defence.
            if (asEnemy)
                return new EnemyBattleUnitVO(unit, squad.X, squad.Y, amount);
            var station = squad.Squad?.StationedBuilding;
            // Without a stationed building, city and slot become -1 and the building id
            // Guid.Empty. This keeps a missing slot apart from slot 0.
            return new DefenseSquadVO(unit, squad.X, squad.Y, amount)
            {
                CityId = station?.CityId ?? -1,
                Slot = station?.Slot ?? -1,
                StationBuildingId = station?.BuildingId?.Id.ToGuid() ?? Guid.Empty,
            };
        }

        // Read once and searched for each name. The result follows the order of the names in the
        // defence, and a name that matches no commander is dropped: with names A, X, B and no
        // commander X, the list is A, B.
        var commanders = definitions.GetAll<CommanderDefinition>();
        return new(
            dto.PlayerId,
            [.. dto.PlacedUnits.Select(Squad)],
            [.. dto.StashedUnits.Select(Squad)],
            [
                .. dto
                    .CommanderDefinitionIds.Select(name =>
                        commanders.FirstOrDefault(commander => commander.Name == name)
                    )
                    .OfType<CommanderDefinition>(),
            ]
        )
        {
            BattlefieldId = dto.BattlefieldId,
            UnitBoosts = boosts ?? new(),
        };
    }

    /// <summary>One opponent, whose defence is an enemy's with the boosts of his units.</summary>
    public PlayerEncounterMatchmakingResultVO Convert(PlayerEncountersMatchmakingResultDTO dto)
    {
        // Two nested maps, unit to stat to a pair of the original and the boosted value. Both
        // values are kept, so the gain can be told without calculating it back.
        var boosts = new PlayerEncountersUnitBoostsVO
        {
            Boosts = dto.UnitBoosts.ToDictionary(
                unit => unit.Key,
                unit =>
                    unit.Value.Boosts.ToDictionary(
                        stat => stat.Key,
                        stat => new PlayerEncountersBoostValuesVO(
                            stat.Value.OriginalFloatValue,
                            stat.Value.BoostedFloatValue
                        )
                    )
            ),
        };
        // A missing defender or defence is replaced by an empty message, so the nested converters
        // never receive null. The same boosts go both into the defence and into the result, and
        // must stay the same in the two.
        return new(
            Players.PlayerConverterService.Convert(dto.Defender ?? new()),
            Convert(dto.Defense ?? new(), asEnemy: true, boosts),
            boosts,
            dto.StrategyPoints,
            dto.WinScoreIncrease,
            dto.LoseScoreIncrease,
            dto.Difficulty
        );
    }

    /// <summary>An obstacle where the battlefield puts it.</summary>
    public ObstacleVO ConvertObstacle(ObstacleDTO dto) => Convert(dto);

    /// <summary>
    /// The record's height is the second side of the footprint on the ground, called Length here: a
    /// record 2 wide and 3 high gives Width 2 and Length 3.
    /// </summary>
    private ObstacleDefinition Convert(ObstacleDefinitionDTO dto)
    {
        var obstacle = definitions.GetOrCreate<ObstacleDefinition>(dto.Id);
        (obstacle.Width, obstacle.Length) = (dto.Width, dto.Height);
        return obstacle;
    }

    /// <summary>
    /// Width and length come from the definition as it stands at this moment, not from the placed
    /// record. The obstacle's definition therefore has to be filled before a battlefield that
    /// places it is converted.
    /// </summary>
    private ObstacleVO Convert(ObstacleDTO dto)
    {
        var definition = definitions.GetOrCreate<ObstacleDefinition>(dto.ObstacleDefinitionId);
        return new(dto.ObstacleDefinitionId, dto.X, dto.Y, definition.Width, definition.Length, dto.Rotation)
        {
            Definition = definition,
        };
    }

    /// <summary>
    /// Effects are numbered by their place in the unpacked list before unknown ones are dropped. If
    /// the second of three is unknown, the remaining ids are effect0 and effect2.
    /// </summary>
    private CommanderAbilityDefinition Convert(CommanderAbilityDTO dto) =>
        new(dto.Id)
        {
            Name = dto.Name,
            InitialCooldown = dto.InitialCooldown,
            Cooldown = dto.Cooldown,
            Radius = dto.Radius,
            UsagesPerBattle = dto.UsagesPerBattle,
            Effects = [.. dto.Effects.Unpacked().Select(Effect).OfType<IAbilityEffect>()],
            Friendly = dto.Friendly,
        };

    /// <summary>
    /// Select passes the index as the second argument, which makes the id unique within one ability
    /// but not across abilities.
    /// </summary>
    private IAbilityEffect? Effect(ProtoMessage effect, int index)
    {
        var id = $"effect{index}";
        switch (effect)
        {
            case DirectDamageAbilityEffectDTO damage:
                return new DirectDamageAbilityEffect(id)
                {
                    MinValue = damage.MinValue,
                    MaxValue = damage.MaxValue,
                    DynamicMultiplier = Multiplier(damage.DynamicFloatValueId),
                };
            case DirectHealAbilityEffectDTO heal:
                return new DirectHealAbilityEffect(id)
                {
                    MinValue = heal.MinValue,
                    MaxValue = heal.MaxValue,
                    DynamicMultiplier = Multiplier(heal.DynamicFloatValueId),
                };
            case SpawnSquadAbilityEffectDTO squad:
                return new SpawnSquadAbilityEffect(id)
                {
                    UnitDefinitionId = squad.UnitDefinitionId,
                    Amount = squad.Amount,
                    Lifetime = squad.Lifetime,
                };
            // Has the same fields as the squad effect above but yields its own type, so the two
            // must not be merged.
            case SpawnUnitAbilityEffectDTO unit:
                return new SpawnUnitAbilityEffect(id)
                {
                    UnitDefinitionId = unit.UnitDefinitionId,
                    Amount = unit.Amount,
                    Lifetime = unit.Lifetime,
                };
            default:
                CoreLogger.Warning(
                    LoggerGame.Game_Definitions,
                    string.Format("Could not parse ability effect data with type {0}", effect.GetType().Name)
                );
                // Null is filtered out by the caller, so an unknown effect costs the ability that
                // one effect and not the whole conversion.
                return null;
        }
    }

    /// <summary>
    /// An unset protobuf string is empty and not null, so the length alone tells whether a
    /// multiplier was given. Null means that the effect has none.
    /// </summary>
    private DynamicFloatValueDefinition? Multiplier(string id) =>
        id.Length > 0 ? definitions.GetOrCreate<DynamicFloatValueDefinition>(id) : null;
}
