/*
 * Converts the server's season pass messages for scheduled, running and ended seasons. A running
 * season must bring both definition and player state; the definition goes into the shared store
 * together with its checkpoints, while the state becomes a new object each time. Scheduled and
 * ended seasons refer to their definition by id only. Rewards of all lanes go through
 * RewardConverterService, which drops those the client does not know.
 */
using Google.Protobuf.WellKnownTypes;

namespace Korvath.Game.Features.SeasonPass;

/// <summary>A pass's definition is the stored one, filled in place, so every season of one id shares it.</summary>
public sealed class SeasonPassConverterService(RewardConverterService rewards, IGameDefinitionDataProvider definitions)
{
    public SeasonPassScheduledEventVO Convert(SeasonPassScheduledEventDTO dto) =>
        new(dto.DefinitionId, dto.Event, Time(dto.SeasonStart));

    /// <summary>
    /// Takes the received rewards from the message itself, so nothing is worked out from the
    /// checkpoints here.
    /// </summary>
    public SeasonPassEventEndedVO Convert(SeasonPassEventEndedDTO dto) =>
        new(
            dto.Id,
            dto.Event,
            dto.DefinitionId,
            dto.ReachedCheckpoint,
            rewards.GetConvertedRewards(dto.ReceivedRewards),
            dto.PremiumLane
        );

    /// <summary>None, with a warning, for a record that lacks its definition or the player's state.</summary>
    public SeasonPassEventVO? Convert(SeasonPassEventDTO dto)
    {
        // Checked before anything is converted, so a skipped record leaves the stored definition
        // untouched. If both parts are missing, the warning names only the definition.
        if (dto.Definition is null || dto.State is null)
        {
            CoreLogger.Warning(
                LoggerGame.Game_Definitions,
                $"Skipped season pass {dto.Id}: it came without its {(dto.Definition is null ? "definition" : "state")}"
            );
            return null;
        }

        // The first id is that of this season, the second that of its definition, which several
        // seasons may have in common.
        return new(
            dto.Id,
            dto.Definition.Id,
            Convert(dto.Definition),
            Convert(dto.State),
            Time(dto.StartAt),
            Time(dto.EndAt),
            dto.EventDay,
            dto.IsNew
        );
    }

    public SeasonPassDefinition Convert(SeasonPassDefinitionDTO dto)
    {
        var pass = definitions.GetOrCreate<SeasonPassDefinition>(dto.Id);
        // Sorted by Order, so the list does not depend on the order in the message; checkpoints of
        // equal Order keep their message order. The list is replaced, not extended, so converting
        // a pass again does not double its checkpoints.
        pass.Checkpoints = [.. dto.Checkpoints.Select(Convert).OrderBy(checkpoint => checkpoint.Order)];
        // The message brings only ids, so a selector not yet in the store is created here with
        // nothing but its id.
        pass.PoolSelectors =
        [
            .. dto.PoolSelectorIds.Select(definitions.GetOrCreate<Tasks.Pools.TaskPoolSelectorDefinition>),
        ];
        pass.IsEndless = dto.IsEndless;
        pass.EventType = dto.Event;
        pass.ResourceDefinitionId = dto.ResourceDefinitionId;
        pass.CostIncrease = dto.CostIncrease;
        pass.ShopOfferDefinitionId = dto.ShopOfferDefinitionId;
        return pass;
    }

    /// <summary>
    /// Checkpoints are stored under their own id, so converting one again updates the object that
    /// earlier lists hold as well.
    /// </summary>
    public SeasonPassCheckpointDefinition Convert(SeasonPassCheckpointDefinitionDTO dto)
    {
        var checkpoint = definitions.GetOrCreate<SeasonPassCheckpointDefinition>(dto.Id);
        checkpoint.Highlighted = dto.Highlighted;
        checkpoint.RequiredProgress = dto.RequiredProgress;
        checkpoint.Order = dto.Order;
        checkpoint.PremiumRewards = rewards.GetConvertedRewards(dto.PremiumRewards);
        checkpoint.RegularRewards = rewards.GetConvertedRewards(dto.RegularRewards);
        return checkpoint;
    }

    /// <summary>
    /// Unlike the definitions, the state belongs to one season and is built afresh, so a later
    /// message does not alter a state handed out before. Only the Age in it is a shared definition,
    /// looked up by id.
    /// </summary>
    public SeasonPassPlayerStateVO Convert(SeasonPassPlayerStateDTO dto) =>
        new()
        {
            Age = definitions.GetOrCreate<AgeDefinition>(dto.Age),
            DefinitionId = dto.DefinitionId,
            PremiumCheckpoint = dto.PremiumCheckpoint,
            RegularCheckpoint = dto.RegularCheckpoint,
            PremiumLane = dto.PremiumLane,
            Progress = dto.Progress,
        };

    /// <summary>A missing time, or one of zero seconds, is the earliest.</summary>
    private static DateTime Time(Timestamp? timestamp) =>
        timestamp is null || timestamp.Seconds == 0 ? default : timestamp.ToDateTime();
}
