using Korvath.Game.Features.Wonders;

namespace Korvath.Game.Features.Resources.Traits;

/// <summary>The first unit received is used up to unlock a wonder.</summary>
public sealed record UnlockWonderTrait(WonderDefinition WonderDefinition) : ITrait;
