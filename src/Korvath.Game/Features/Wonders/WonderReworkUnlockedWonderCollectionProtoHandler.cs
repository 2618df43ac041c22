/*
 * Resolves the collection id in the message to its definition and has the wonder service unlock
 * it, as unlocked collections are kept as definitions.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Wonders;

public sealed class WonderReworkUnlockedWonderCollectionProtoHandler(
    IWondersReworkService wonders,
    IGameDefinitionDataProvider definitions
) : BaseProtoHandler<UnlockedWonderCollectionDTO>
{
    public override void Handle(UnlockedWonderCollectionDTO any, bool isSocketPush) =>
        wonders.UnlockWonderCollection(
            definitions.GetOrCreate<WonderCollectionDefinition>(any.WonderCollectionDefinition)
        );
}
