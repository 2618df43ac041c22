/*
 * Pairs a collection's definition with the player's state, which the service changes on
 * completion.
 */
namespace Korvath.Game.Features.Customizations;

public sealed class CustomizationCollectionVO(CustomizationCollectionDefinition definition)
    : ValueObjectWithDefinition<CustomizationCollectionDefinition>(definition)
{
    public bool IsCollected { get; set; }
    public int Order { get; set; }
}
