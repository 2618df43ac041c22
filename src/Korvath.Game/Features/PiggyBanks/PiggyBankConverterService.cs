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

    /// <exception cref="InvalidDataException">The piggy bank lacks its running time.</exception>
    public PiggyBankDefinition Convert(PiggyBankDefinitionDTO dto)
    {
        var runtime = dto.Duration ?? throw new InvalidDataException($"The piggy bank {dto.Id} has no running time.");
        var piggyBank = definitions.GetOrCreate<PiggyBankDefinition>(dto.Id);
        piggyBank.Reset = dto.Reset;
        piggyBank.BuyLimit = dto.BuyLimit;
        piggyBank.Runtime = runtime.ToTimeSpan();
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

    /// <summary>A time that is absent, or of zero seconds, is none: the popup then counts down to nothing.</summary>
    /// <exception cref="InvalidDataException">The event lacks the player's state, which would empty the bank.</exception>
    public PiggyBankEventVO Convert(PiggyBankEventDTO dto)
    {
        var state =
            dto.State ?? throw new InvalidDataException($"The piggy bank event {dto.EventDefinitionId} has no state.");
        return new()
        {
            DefinitionId = dto.EventDefinitionId,
            StartAt = dto.StartAt.AsDateTime(),
            EndAt = dto.EndAt.AsDateTime(),
            State = new()
            {
                BoughtBoxes = state.BoughtBoxes,
                Deposit = state.Deposit,
                Progress = new(state.Progress),
            },
        };
    }
}
