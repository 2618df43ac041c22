namespace Korvath.Game.Features.Campaign;

/// <summary>A faction that the player has met.</summary>
public sealed class FactionVO(FactionDefinition definition) : ValueObjectWithDefinition<FactionDefinition>(definition);
