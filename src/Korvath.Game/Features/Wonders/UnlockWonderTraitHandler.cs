using Korvath.Game.Features.Resources.Traits;
using Korvath.Rules.Wonders;

namespace Korvath.Game.Features.Wonders;

/// <summary>The first unit of a wonder's blueprint that the player receives unlocks the wonder and is used up.</summary>
public sealed class UnlockWonderTraitHandler(
    IWondersReworkService wonders,
    IMessageHubService hub,
    IWondersReworkDataProvider wonderData
) : BaseTraitHandler<UnlockWonderTrait, ITraitData>
{
    public override long? AmountChange(UnlockWonderTrait trait, ITraitData? traitData, ResourceVO entry, long amount)
    {
        var definition = trait.WonderDefinition;
        if (WonderRules.UnlockedAmount(amount, wonderData.OwnsWonder(definition.DefinitionId)) is not { } rest)
            return null;

        // The server gives the wonder an id of its own, which replaces this one when its state arrives.
        wonders.AddWonder(new WonderReworkVO(definition, WonderModel.MinimumWonderLevel) { WonderId = Guid.NewGuid() });
        hub.Publish(new WonderMessages.WonderUnlocked());
        return rest;
    }
}
