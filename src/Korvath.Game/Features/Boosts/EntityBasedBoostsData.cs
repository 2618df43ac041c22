using Korvath.Game.Features.Boosts.Components;

namespace Korvath.Game.Features.Boosts;

/// <summary>The boost components of one building or wonder. A battlefield's have the empty id.</summary>
public sealed record EntityBasedBoostsData<T>(Guid EntityId, List<T> BoostComponents)
    where T : BoostComponent;
