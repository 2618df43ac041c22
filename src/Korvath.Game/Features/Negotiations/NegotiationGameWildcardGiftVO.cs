namespace Korvath.Game.Features.Negotiations;

/// <summary>One wildcard token, which any negotiator takes.</summary>
public sealed record NegotiationGameWildcardGiftVO()
    : NegotiationGameGiftVO(NegotiationGameWildcardGiftVO.WILDCARD_ID, NegotiationGameGiftType.Wildcard, true)
{
    /// <summary>Also the id of the resource whose amount is the player's stock of wildcards.</summary>
    public const string WILDCARD_ID = "negotiation_wildcard";

    public long Amount => 1;
}
