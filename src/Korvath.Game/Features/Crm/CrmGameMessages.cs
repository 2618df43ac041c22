namespace Korvath.Game.Features.Crm;

public static class CrmGameMessages
{
    /// <summary>The server has granted the rewards of a campaign's offer, and they are in the models already.</summary>
    public sealed record OfferGrantedMessage(List<IReward> ReceivedRewards) : IMessage;
}
