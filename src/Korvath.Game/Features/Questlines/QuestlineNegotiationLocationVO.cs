using Korvath.Game.Features.Negotiations;

namespace Korvath.Game.Features.Questlines;

/// <summary>A negotiation that a quest's task offers.</summary>
public sealed record QuestlineNegotiationLocationVO(string TaskId) : INegotiationLocationVO;
