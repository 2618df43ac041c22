namespace Korvath.Game.Features.Boosts;

public static class BoostMessages
{
    /// <summary>Follows every change of the boosts, with the resources whose regeneration it touches, if any.</summary>
    public sealed record AllResourceTraitsBoosted(List<ResourceDefinition> ResourceDefinitions) : IMessage;
}
