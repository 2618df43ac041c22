/*
 * Registers the conversion of selection kit messages and fills the stored kit in place, so holders
 * of the same definition see the change. The reward list is replaced whole, without rewards the
 * client does not know.
 */
namespace Korvath.Game.Features.Rewards.SelectionKits;

public sealed class SelectionKitConverterService(
    IGameDefinitionDataProvider definitions,
    RewardConverterService rewards
) : IDefinitionConverterProvider
{
    public void ProvideConverters(DefinitionConverters converters) =>
        converters.Register<SelectionKitDefinitionDTO>(Convert);

    private SelectionKitDefinition Convert(SelectionKitDefinitionDTO dto)
    {
        var kit = definitions.GetOrCreate<SelectionKitDefinition>(dto.Id);
        kit.AssetId = dto.AssetId;
        kit.SelectableAmount = dto.SelectableRewardsAmount;
        kit.Rewards = rewards.GetConvertedRewards(dto.Rewards);
        return kit;
    }
}
