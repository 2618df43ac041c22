/*
 * Converts two kinds of server record. Definitions are registered with the definition converters
 * and fill the instance kept under their id; states are converted on request and point to that
 * same kind of instance. An active video inside a state becomes a VideoRewardVO that shares the
 * state's definition.
 */
using Korvath.Game.Features.Boosts.Components;
using Korvath.Game.Features.Definitions.Components;

namespace Korvath.Game.Features.VideoRewards;

/// <summary>Turns the server's placements and their states into the model's.</summary>
public sealed class VideoRewardConverterService(
    IGameDefinitionDataProvider definitions,
    RewardConverterService rewards,
    EntityComponentConverterService components
) : IDefinitionConverterProvider
{
    public void ProvideConverters(DefinitionConverters converters) =>
        converters.Register<VideoRewardDefinitionDTO>(Convert);

    public VideoRewardDefinition Convert(VideoRewardDefinitionDTO dto)
    {
        // The instance for the id is filled in place, so each field has to be assigned here, or a
        // reload would leave its earlier value standing.
        var definition = definitions.GetOrCreate<VideoRewardDefinition>(dto.DefinitionId);
        definition.Placement = dto.Placement;
        definition.IsDiscardable = dto.Discardable;
        definition.MaxPlacementsPerDay = dto.MaxPerDay;
        definition.Cooldown = dto.Cooldown.AsTimeSpan();
        definition.Rewards = rewards.GetConvertedRewards(dto.Rewards);
        // A record without components leaves none, whatever an earlier load of it held.
        definition.Components =
            dto.Components.Count > 0
                ?
                [
                    .. dto
                        .Components.Unpacked()
                        .OfType<DailyEconomyBoostComponentDTO>()
                        .Select(boost => (GameDesignDefinition)components.Convert(boost)),
                ]
                : null;
        return definition;
    }

    /// <summary>
    /// The state carries only the definition's id, so the definition is looked up here; the
    /// cooldown and placement are reached through it.
    /// </summary>
    public VideoRewardStateVO Convert(VideoRewardStateDTO dto)
    {
        var definition = definitions.GetOrCreate<VideoRewardDefinition>(dto.VideoRewardDefinitionId);
        return new(definition)
        {
            VideoReward = ConvertVideoReward(definition, dto),
            WatchedToday = dto.WatchedToday,
            RemainingToday = dto.RemainingToday,
            TodayStartedAt = dto.TodayStartedAt.AsDateTime(),
            LastWatchedAt = dto.LastWatchedAt.AsDateTime(),
        };
    }

    /// <summary>
    /// Gives null when the state has no active video. Otherwise the video takes its id and validity
    /// span from the message.
    /// </summary>
    public VideoRewardVO? ConvertVideoReward(VideoRewardDefinition definition, VideoRewardStateDTO dto) =>
        dto.ActiveVideo is not { } video
            ? null
            : new(definition)
            {
                VideoRewardId = video.Id,
                ValidFrom = video.ValidFrom.AsDateTime(),
                ValidUntil = video.ValidUntil.AsDateTime(),
            };
}
