namespace Korvath.Game.Features.Negotiations;

/// <param name="Results">Ascending by slot.</param>
public sealed record NegotiationGameTurnVO(long TurnIndex, List<SlotResultVO> Results);
