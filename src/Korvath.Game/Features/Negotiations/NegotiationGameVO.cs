namespace Korvath.Game.Features.Negotiations;

/// <summary>A game as the server last sent it.</summary>
public sealed class NegotiationGameVO
{
    public Guid GameId { get; init; }
    public INegotiationLocationVO? Location { get; init; }
    public NegotiationGameState State { get; set; }
    public List<NegotiationGiftContainerVO> PossibleGifts { get; init; } = [];
    public int TurnsLeft { get; set; }

    /// <summary>Ascending by turn index.</summary>
    public List<NegotiationGameTurnVO> Turns { get; init; } = [];
}
