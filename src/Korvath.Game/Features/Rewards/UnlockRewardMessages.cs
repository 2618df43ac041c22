/*
 * Messages that announce an unlocked age, city or good, each carrying the definition concerned.
 */
namespace Korvath.Game.Features.Rewards;

public static class UnlockRewardMessages
{
    public sealed record AgeUnlocked(AgeDefinition Age) : IMessage;

    public sealed record CityUnlocked(CityDefinition CityDefinition) : IMessage;

    public sealed record GoodUnlocked(ResourceDefinition ResourceDefinition) : IMessage;
}
