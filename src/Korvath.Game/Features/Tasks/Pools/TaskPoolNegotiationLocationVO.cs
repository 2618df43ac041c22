using Korvath.Game.Features.Negotiations;

namespace Korvath.Game.Features.Tasks.Pools;

/// <summary>A negotiation that a pool entry's task offers.</summary>
public sealed record TaskPoolNegotiationLocationVO(string TaskId, string TaskEntryId) : INegotiationLocationVO;
