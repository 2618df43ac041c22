/*
 * Turns the alliance city's network records into calls on the city services, with one handler
 * class per record type. Apart from the last two classes, a handler converts its record and passes
 * the result straight to the matching update method. The player production handler keeps state: it
 * stores a record under its quarter's id until the data provider knows that quarter, trying once
 * on arrival and again when the quarter is reported as updated. The no-free-slot push changes no
 * city data and publishes a floating text instead.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.AllianceCities.Network;

/// <summary>The city itself is never held back: it is what lets the held records of the others go.</summary>
public sealed class AllianceCityProtoHandler(IAllianceCityService city, AllianceCityConverterService converter)
    : BaseProtoHandler<AllianceCityDTO>
{
    public override void Handle(AllianceCityDTO any, bool isSocketPush) => city.UpdateCity(converter.Convert(any));
}

public sealed class AllianceQuarterProtoHandler(IAllianceCityService city, AllianceCityConverterService converter)
    : AllianceCityBaseProtoHandler<AllianceQuarterDTO>
{
    protected override object GetId(AllianceQuarterDTO dto) => dto.Id;

    protected override void HandleAllianceDto(AllianceQuarterDTO dto, bool isSocketPush) =>
        city.UpdateQuarter(converter.Convert(dto));
}

public sealed class AllianceProcessProtoHandler(IAllianceCityService city, AllianceCityConverterService converter)
    : AllianceCityBaseProtoHandler<AllianceProcessDTO>
{
    protected override object GetId(AllianceProcessDTO dto) => dto.Id;

    protected override void HandleAllianceDto(AllianceProcessDTO dto, bool isSocketPush) =>
        city.UpdateProcess(converter.Convert(dto));
}

public sealed class AllianceProductionProtoHandler(IAllianceCityService city, AllianceCityConverterService converter)
    : AllianceCityBaseProtoHandler<AllianceProductionDTO>
{
    protected override object GetId(AllianceProductionDTO dto) => dto.Id;

    protected override void HandleAllianceDto(AllianceProductionDTO dto, bool isSocketPush) =>
        city.UpdateProduction(converter.Convert(dto));
}

public sealed class AllianceCrateCostProtoHandler(
    IAllianceCityService city,
    AllianceCrateCostConverterService converter
) : AllianceCityBaseProtoHandler<CrateCostDTO>
{
    protected override object GetId(CrateCostDTO dto) => dto.Id;

    protected override void HandleAllianceDto(CrateCostDTO dto, bool isSocketPush) =>
        city.UpdateCrateCost(converter.Convert(dto));
}

public sealed class AllianceCityIncidentProtoHandler(IAllianceCityService city, AllianceCityConverterService converter)
    : AllianceCityBaseProtoHandler<AllianceCityIncidentDTO>
{
    /// <summary>
    /// The key here is EntityId, where quarters, processes and productions use the record's Id.
    /// </summary>
    protected override object GetId(AllianceCityIncidentDTO dto) => dto.EntityId;

    protected override void HandleAllianceDto(AllianceCityIncidentDTO dto, bool isSocketPush) =>
        city.UpdateIncident(converter.Convert(dto));
}

public sealed class AllianceCityIncidentSpawnDataProtoHandler(IAllianceCityService city)
    : AllianceCityBaseProtoHandler<AllianceCityIncidentSpawnDataDTO>
{
    protected override object GetId(AllianceCityIncidentSpawnDataDTO dto) => dto.Id;

    protected override void HandleAllianceDto(AllianceCityIncidentSpawnDataDTO dto, bool isSocketPush) =>
        city.UpdateIncidentSpawnData(AllianceCityConverterService.Convert(dto));
}

/// <summary>A member's productions that come before their quarter wait for it, the latest per quarter.</summary>
public sealed class AllianceQuarterPlayerProductionProtoHandler
    : AllianceCityBaseProtoHandler<AllianceQuarterPlayerProductionDTO>
{
    /// <summary>
    /// Records still waiting, by quarter entity id. An entry leaves once its quarter is known, so
    /// two records for quarter 7 that arrive before the quarter end in one update, made from the
    /// later record.
    /// </summary>
    private readonly Dictionary<long, AllianceQuarterPlayerProductionDTO> pendingDto = [];
    private readonly IAllianceCityDataProvider city;
    private readonly IAllianceCityPlayerProductionService productions;
    private readonly AllianceCityConverterService converter;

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
        // This is the second trigger for a held record: the arrival of the record itself is the
        // first, and without this one a record that came too early would stay in the dictionary
        // until another came for its quarter.
        hub.Subscribe<AllianceQuarterMessages.Updated>(
            message =>
            {
                if (pendingDto.ContainsKey(message.Quarter.AllianceQuarterId))
                    TryHandleConversion(message.Quarter.AllianceQuarterId);
            },
            this
        );
    }

    protected override object GetId(AllianceQuarterPlayerProductionDTO dto) => dto.QuarterEntityId;

    protected override void HandleAllianceDto(AllianceQuarterPlayerProductionDTO dto, bool isSocketPush)
    {
        // The record is stored before the attempt because TryHandleConversion takes its input from
        // the dictionary.
        pendingDto[dto.QuarterEntityId] = dto;
        TryHandleConversion(dto.QuarterEntityId);
    }

    private void TryHandleConversion(long quarterId)
    {
        // The quarter is tested first, so a failed attempt leaves the record in place. Once taken
        // out it can't be applied again, even if the update below leads to another message about
        // the same quarter.
        if (city.GetQuarter(quarterId) is null || !pendingDto.Remove(quarterId, out var dto))
            return;
        productions.UpdateProductions(converter.Convert(dto));
    }
}

public sealed class AllianceQuarterNoFreeSlotPushDtoProtoHandler(IMessageHubService hub)
    : BaseProtoHandler<AllianceQuarterNoFreeSlotPushDTO>
{
    /// <summary>
    /// IsLocaId is false because the message carries the text already looked up, not its key.
    /// </summary>
    public override void Handle(AllianceQuarterNoFreeSlotPushDTO any, bool isSocketPush) =>
        hub.Publish(
            new Korvath.Game.Ui.FloatingTextMessages.SpawnFloatingTextMessage(
                Loca.GetText("Base.AllianceCityProcess.NoFreeSlotInProcess"),
                IsLocaId: false
            )
        );
}
