/*
 * Stores the collection state that the server sends, joined to its definition by id. GetOrCreate
 * lets the state arrive before the definition's own data, which is filled in later.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Customizations;

public sealed class CustomizationCollectionProtoHandler(
    ICustomizationCollectionsService collections,
    IGameDefinitionDataProvider definitions
) : BaseProtoHandler<CustomizationCollectionDTO>
{
    public override void Handle(CustomizationCollectionDTO any, bool isSocketPush) =>
        collections.AddCollection(
            new(definitions.GetOrCreate<CustomizationCollectionDefinition>(any.DefinitionId))
            {
                IsCollected = any.Collected,
                Order = any.Order,
            }
        );
}
