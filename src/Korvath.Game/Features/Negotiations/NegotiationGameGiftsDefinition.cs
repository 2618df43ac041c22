namespace Korvath.Game.Features.Negotiations;

/// <summary>One gift by its id, as used in offers, results and requests.</summary>
public sealed class NegotiationGameGiftsDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    /// <summary>A dynamic change whose cases yield a <see cref="NegotiationGameGiftDefinition"/>.</summary>
    public BaseDynamicChange<NegotiationGameGiftDefinition>? Mapping { get; set; }
}
