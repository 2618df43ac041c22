namespace Korvath.Game.Features.Crm;

public static class CrmGameMessages
{
    /// <summary>The server has granted the rewards of a campaign's offer, and they are in the models already.</summary>
    /// <param name="Campaign">The campaign that granted them, whose text tells the player why.</param>
    public sealed record OfferGrantedMessage(List<IReward> ReceivedRewards, string? Campaign = null) : IMessage;
}
