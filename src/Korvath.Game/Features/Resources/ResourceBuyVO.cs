/*
 * Carries a wanted resource, the one that pays and a single amount.
 */
namespace Korvath.Game.Features.Resources;

public sealed record ResourceBuyVO(string WantedResource, string BuyWithResource, long Amount);
