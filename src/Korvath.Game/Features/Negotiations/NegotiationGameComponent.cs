namespace Korvath.Game.Features.Negotiations;

/// <summary>A playable negotiation: its turns and the gifts on offer.</summary>
public sealed class NegotiationGameComponent(string definitionId) : GameDesignDefinition(definitionId)
{
    public int Turns { get; set; }
    public List<NegotiationGiftContainerVO> PossibleGifts { get; set; } = [];
}
