using Korvath.Game.Features.Resources;
using Korvath.Game.Features.Tasks;

namespace Korvath.Game.Features.PiggyBanks;

/// <summary>Makes the piggy banks of the game design, and the player's piggy bank events.</summary>
public sealed class PiggyBankConverterService(
    ResourcesConverterService resources,
    IGameDefinitionDataProvider definitions,
    TaskConverterService tasks
) : IDefinitionConverterProvider
{
    public void ProvideConverters(DefinitionConverters converters) =>
        converters.Register<PiggyBankDefinitionDTO>(Convert);

    public PiggyBankDefinition Convert(PiggyBankDefinitionDTO dto)
    {
        var piggyBank = definitions.GetOrCreate<PiggyBankDefinition>(dto.Id);
        piggyBank.Reset = dto.Reset;
        piggyBank.BuyLimit = dto.BuyLimit;
        piggyBank.Runtime = dto.Duration?.ToTimeSpan() ?? TimeSpan.Zero;
        piggyBank.Boxes = dto.Boxes.ToDictionary(
            entry => entry.Key,
            entry => new PiggyBankBoxComponent(entry.Value.Id)
            {
                ShopOfferId = entry.Value.ShopOfferId,
                Thresholds = [.. entry.Value.Thresholds],
                Deposit = resources.Convert(entry.Value.DepositResource ?? new()),
            }
        );
        piggyBank.Tasks = tasks.Convert(dto.Tasks);
        return piggyBank;
    }

    public PiggyBankEventVO Convert(PiggyBankEventDTO dto) =>
        new()
        {
            DefinitionId = dto.EventDefinitionId,
            StartAt = dto.StartAt?.ToDateTime() ?? default,
            EndAt = dto.EndAt?.ToDateTime() ?? default,
            State = new()
            {
                BoughtBoxes = dto.State?.BoughtBoxes ?? 0,
                Deposit = dto.State?.Deposit ?? 0,
                Progress = dto.State is { } state ? new(state.Progress) : [],
            },
        };
}

public sealed class PiggyBankEventProtoHandler(IPiggyBankService piggyBanks, PiggyBankConverterService converter)
    : Modules.Network.BaseProtoHandler<PiggyBankEventDTO>
{
    public override void Handle(PiggyBankEventDTO any, bool isSocketPush) =>
        piggyBanks.UpdateEvent(converter.Convert(any));
}
