/*
 * Announces a collected resource production together with its entity and resources.
 */
namespace Korvath.Game.Features.Productions;

public static class ProductionMessages
{
    public sealed record ResourceProductionCollected(ProductionResultVO ProductionResult) : IMessage;
}
