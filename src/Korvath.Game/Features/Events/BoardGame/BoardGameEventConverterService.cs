/*
 * Maps the board game's server messages to game objects. The event, field and milestone overloads
 * are registered as converters and fill stored definitions; the overload for a field's state makes
 * a new object on each call and is not registered. A field's components and a storm's effects are
 * unpacked and matched by message type. An unknown type is logged and replaced by a plain base
 * object, so the rest of the definition still converts.
 */
using ProtoMessage = Google.Protobuf.IMessage;

namespace Korvath.Game.Features.Events.BoardGame;

/// <summary>
/// Turns the board game's definitions into the stored ones, got or made by id, so that definitions that name each
/// other are one object whatever the order of their loading.
/// </summary>
public sealed class BoardGameEventConverterService(
    IGameDefinitionDataProvider definitions,
    ActionConverterService actions,
    RewardConverterService rewards
) : IDefinitionConverterProvider
{
    public void ProvideConverters(DefinitionConverters converters)
    {
        // The type argument decides which Convert overload is registered.
        converters.Register<BoardGameEventDefinitionDTO>(Convert);
        converters.Register<BoardGameFieldDefinitionDTO>(Convert);
        converters.Register<BoardGameMilestoneDefinitionDTO>(Convert);
    }

    public BoardGameEventDefinition Convert(BoardGameEventDefinitionDTO dto)
    {
        var counter = definitions.GetOrCreate<ResourceDefinition>(dto.CycleCounterDefinitionId);
        var definition = definitions.GetOrCreate<BoardGameEventDefinition>(dto.Id);
        definition.Start = actions.Convert(dto.Start);
        definition.Roll = actions.Convert(dto.Roll);
        definition.CycleCounter = counter;
        // A field named here may not have been converted yet. It is then made with its id only,
        // and its own conversion later fills the same object. The order of FieldIds is kept.
        definition.Fields = [.. dto.FieldIds.Select(definitions.GetOrCreate<BoardGameFieldDefinition>)];
        return definition;
    }

    public BoardGameFieldDefinition Convert(BoardGameFieldDefinitionDTO dto)
    {
        // Filled in place, so events that already refer to the field see the new data; converting
        // again overwrites the properties.
        var field = definitions.GetOrCreate<BoardGameFieldDefinition>(dto.Id);
        field.Order = dto.Order;
        field.Group = dto.Group;
        field.Components = [.. dto.Components.Unpacked().Select(ConvertComponent)];
        return field;
    }

    public BoardGameMilestoneDefinition Convert(BoardGameMilestoneDefinitionDTO dto)
    {
        var milestone = definitions.GetOrCreate<BoardGameMilestoneDefinition>(dto.Id);
        milestone.Collect = actions.Convert(dto.Collect);
        milestone.Group = dto.Group;
        return milestone;
    }

    /// <summary>
    /// Joins the shared definition with the level and place that belong to this board alone.
    /// </summary>
    public BoardGameFieldVO Convert(BoardGameFieldDTO dto) =>
        new()
        {
            Definition = definitions.GetOrCreate<BoardGameFieldDefinition>(dto.BoardGameFieldDefinitionId),
            Level = dto.Level,
            Position = dto.Position,
        };

    private GameDesignDefinition ConvertComponent(ProtoMessage dto)
    {
        switch (dto)
        {
            case BoardGameResourceComponentDTO resources:
                return new BoardGameResourceComponent
                {
                    onFieldFinish = actions.Convert(resources.OnFieldFinish),
                    onFieldPass = actions.Convert(resources.OnFieldPass),
                };
            case BoardLevelUpComponentDTO levelUp:
                // The message's id is passed on here, unlike for the other components.
                return new BoardLevelUpComponent(levelUp.Id)
                {
                    MaxLevel = levelUp.MaxLevel,
                    Upgrade = actions.Convert(levelUp.Upgrade),
                    UpgradeOnField = actions.Convert(levelUp.UpgradeOnField),
                };
            case DailySpecialComponentDTO special:
                return new DailySpecialComponent
                {
                    DailySpecial = rewards.ConvertReward(special.DailySpecial) as EventDailySpecialReward,
                };
            case StormEffectComponentDTO storm:
                return new StormEffectComponent { Effects = [.. storm.Effects.Unpacked().Select(ConvertEffect)] };
            default:
                LogUnknown(dto);
                // Each message gives exactly one component, so an unknown one keeps its place in
                // the list.
                return new GameDesignDefinition("");
        }
    }

    /// <summary>
    /// Each known effect carries its Weight over; an unknown one becomes a base StormEffect on
    /// which no weight is set.
    /// </summary>
    private StormEffect ConvertEffect(ProtoMessage dto)
    {
        switch (dto)
        {
            case StormMoveRandomEffectDTO random:
                return new StormMoveRandomEffect { Weight = random.Weight };
            case StormMoveNFieldsEffectDTO move:
                return new StormMoveNFieldsEffect { Weight = move.Weight, Move = move.Move };
            case StormRewardEffectDTO reward:
                return new StormRewardEffect
                {
                    Weight = reward.Weight,
                    Rewards = rewards.GetConvertedRewards(reward.Rewards),
                };
            default:
                LogUnknown(dto);
                return new StormEffect();
        }
    }

    private static void LogUnknown(ProtoMessage dto) =>
        CoreLogger.Error(
            LoggerGame.Game_Definitions,
            string.Format("Could not parse board game component data with type {0}", dto.GetType())
        );
}
