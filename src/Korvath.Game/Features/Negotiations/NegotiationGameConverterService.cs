using Korvath.Game.Features.Campaign;
using Any = Google.Protobuf.WellKnownTypes.Any;

namespace Korvath.Game.Features.Negotiations;

/// <summary>Turns the server's negotiation messages and definitions into the game's own objects.</summary>
public sealed class NegotiationGameConverterService(
    IGameDefinitionDataProvider definitions,
    ActionConverterService actions,
    Lazy<Questlines.QuestlineConverterService> questlines,
    Lazy<Tasks.Pools.TaskPoolConverterService> pools
) : IDefinitionConverterProvider
{
    public void ProvideConverters(DefinitionConverters converters)
    {
        converters.Register<NegotiationGameGiftsDefinitionDTO>(Convert);
        converters.Register<NegotiationGameDefinitionDTO>(Convert);
    }

    public NegotiationGameComponent Convert(NegotiationGameComponentDTO dto) =>
        new(dto.Id) { Turns = dto.Turns, PossibleGifts = [.. dto.PossibleGifts.Select(Convert)] };

    public NegotiationGiftContainerVO Convert(NegotiationGiftDTO dto) =>
        new(definitions.GetOrCreate<NegotiationGameGiftsDefinition>(dto.Gift?.Id ?? ""), dto.Factor);

    public NegotiationGameVO Convert(NegotiationGameDTO dto) =>
        new()
        {
            PossibleGifts = [.. dto.PossibleGifts.Select(Convert)],
            Turns = [.. dto.Turns.Select(Convert).OrderBy(turn => turn.TurnIndex)],
            GameId = Guid.TryParse(dto.GameId?.Value, out var id) ? id : Guid.Empty,
            Location = ConvertLocation(dto.Location),
            State = dto.State,
            TurnsLeft = dto.TurnsLeft,
        };

    public NegotiationGameTurnVO Convert(NegotiationGameTurnDTO dto) =>
        new(dto.TurnIndex, [.. dto.Results.Select(Convert).OrderBy(result => result.Slot)]);

    public SlotResultVO Convert(SlotResultDTO dto) => new(dto.Slot, dto.GiftId, dto.Result);

    public NegotiationCheatCorrectCombinationVO Convert(NegotiationCheatCorrectCombinationDTO dto) =>
        new([.. dto.Solution.Select(gift => new NegotiationCheatCorrectGiftVO(gift.Slot, gift.GiftId))]);

    /// <summary>None for a location that does not unpack or is of no kind the game plays at.</summary>
    public INegotiationLocationVO? ConvertLocation(Any? location) =>
        location.Unpacked() switch
        {
            QuestlineLocationDTO dto => questlines.Value.Convert(dto),
            TaskPoolNegotiationLocationDTO dto => pools.Value.Convert(dto),
            TreasureHuntLocationDTO dto => TreasureHunt.TreasureHuntConverterService.Convert(dto),
            CampaignNegotiationLocationDTO dto => new CampaignNegotiationLocationVO(
                definitions.GetOrCreate<RegionDefinition>(dto.RegionDefinitionId),
                dto.PartComponentId
            ),
            _ => null,
        };

    public Any? ConvertLocation(INegotiationLocationVO? location) =>
        location switch
        {
            Questlines.QuestlineNegotiationLocationVO quest => Any.Pack(questlines.Value.Convert(quest)),
            Tasks.Pools.TaskPoolNegotiationLocationVO pool => Any.Pack(pools.Value.Convert(pool)),
            TreasureHunt.TreasureHuntNegotiationLocationVO hunt => Any.Pack(
                TreasureHunt.TreasureHuntConverterService.Convert(hunt)
            ),
            CampaignNegotiationLocationVO campaign => Any.Pack(
                new CampaignNegotiationLocationDTO
                {
                    RegionDefinitionId = campaign.RegionDefinition.DefinitionId,
                    PartComponentId = campaign.PartComponentId,
                }
            ),
            _ => null,
        };

    private NegotiationGameGiftsDefinition Convert(NegotiationGameGiftsDefinitionDTO dto)
    {
        var gifts = definitions.GetOrCreate<NegotiationGameGiftsDefinition>(dto.Id);
        gifts.Mapping = actions.ConvertDynamicChange(
            dto.Mapping.Unpacked(),
            change => new NegotiationGameGiftDefinition(Gift(dto.Id, change.Then))
        );
        return gifts;
    }

    private NegotiationGameDefinition Convert(NegotiationGameDefinitionDTO dto)
    {
        var game = definitions.GetOrCreate<NegotiationGameDefinition>(dto.Id);
        game.Mapping = actions.ConvertDynamicChange(
            dto.GameComponent.Unpacked(),
            change => Convert(change.Then.Unpack<NegotiationGameComponentDTO>())
        );
        return game;
    }

    private static NegotiationGameGiftVO? Gift(string id, Any? then) =>
        then.Unpacked() is GiftDefinitionDTO { Gift: { } packed }
            ? packed.Unpacked() switch
            {
                UnitGiftDTO unit => new NegotiationGameUnitGiftVO(id, unit.UnitType, unit.Amount),
                GoodGiftDTO good => new NegotiationGameGoodGiftVO(id, good.Offset, good.Number, good.Amount),
                ResourceGiftDTO resource => new NegotiationGameResourceGiftVO(id, resource.ResourceId, resource.Amount),
                _ => null,
            }
            : null;
}
