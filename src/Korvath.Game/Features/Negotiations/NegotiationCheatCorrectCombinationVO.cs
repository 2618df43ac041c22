namespace Korvath.Game.Features.Negotiations;

public sealed record NegotiationCheatCorrectCombinationVO(List<NegotiationCheatCorrectGiftVO> Solution);
