/*
 * Applies a member's production records once the quarter they belong to is known. A record is
 * stored first and then tried; if the quarter is missing, the subscription to quarter updates
 * tries again later.
 */
namespace Korvath.Game.Features.AllianceCities.Network;

/// <summary>A member's productions that come before their quarter wait for it, the latest per quarter.</summary>
public sealed class AllianceQuarterPlayerProductionProtoHandler
    : AllianceCityBaseProtoHandler<AllianceQuarterPlayerProductionDTO>
{
    private readonly Dictionary<long, AllianceQuarterPlayerProductionDTO> pendingDto = [];
    private readonly IAllianceCityDataProvider city;
    private readonly IAllianceCityPlayerProductionService productions;
    private readonly AllianceCityConverterService converter;

    /// <summary>
    /// The subscription is made here, so held records can be released from the moment the handler
    /// exists.
    /// </summary>
    public AllianceQuarterPlayerProductionProtoHandler(
        IMessageHubService hub,
        IAllianceCityDataProvider city,
        IAllianceCityPlayerProductionService productions,
        AllianceCityConverterService converter
    )
    {
        this.city = city;
        this.productions = productions;
        this.converter = converter;
        hub.Subscribe<AllianceQuarterMessages.Updated>(
            message =>
            {
                // Updates of quarters with nothing held end here, without a quarter lookup.
                if (pendingDto.ContainsKey(message.Quarter.AllianceQuarterId))
                    TryHandleConversion(message.Quarter.AllianceQuarterId);
            },
            this
        );
    }

    protected override object GetId(AllianceQuarterPlayerProductionDTO dto) => dto.QuarterEntityId;

    protected override void HandleAllianceDto(AllianceQuarterPlayerProductionDTO dto, bool isSocketPush)
    {
        // The indexer overwrites, so an older record still waiting for this quarter is dropped.
        pendingDto[dto.QuarterEntityId] = dto;
        TryHandleConversion(dto.QuarterEntityId);
    }

    private void TryHandleConversion(long quarterId)
    {
        // Remove runs only after the quarter is found; the other order would lose a record that
        // came too early.
        if (city.GetQuarter(quarterId) is null || !pendingDto.Remove(quarterId, out var dto))
            return;
        productions.UpdateProductions(converter.Convert(dto));
    }
}
