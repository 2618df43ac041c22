/*
 * Turns the server's boost message into value objects and hands them to IBoostService with the
 * sync time, replacing the predicted list. Socket pushes and other deliveries are treated alike.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Boosts;

public sealed class BoostProtoHandler(IBoostService boosts, IGameDefinitionDataProvider definitions)
    : BaseProtoHandler<BoostsDTO>
{
    public override void Handle(BoostsDTO any, bool isSocketPush) =>
        boosts.UpdateBoosts(any.SyncedAt.AsDateTime(), [.. any.Boosts.Select(Convert)]);

    /// <summary>
    /// The modifier is taken as sent and not resolved again. An unknown source type becomes null:
    /// the boost still runs and counts in queries by kind, but it matches no hub, cannot be stopped
    /// by source and is passed over by RefreshBoosts.
    /// </summary>
    private BoostVO Convert(BoostDTO dto) =>
        new(definitions.GetOrCreate<BoostDefinition>(dto.BoostDefinitionId))
        {
            Modifier = dto.Modifier,
            StartedAt = dto.StartedAt.AsDateTime(),
            EndedAt = dto.EndedAt.AsDateTime(),
            SourceData = dto.SourceData.Unpacked() switch
            {
                BuildingBoostSourceDataDTO source => new BuildingBoostSourceDataVO(
                    source.BuildingId.ToGuid(),
                    source.ComponentId
                ),
                WonderBoostSourceDataDTO source => new WonderBoostSourceDataVO(
                    source.WonderDefinitionId,
                    source.ComponentId
                ),
                TradingCultureHubEnhancementBoostSourceDataDTO source =>
                    new TradingCultureHubEnhancementBoostSourceDataVO(source.TradingCultureHubId.ToGuid(), source.Slot),
                _ => null,
            },
        };
}
