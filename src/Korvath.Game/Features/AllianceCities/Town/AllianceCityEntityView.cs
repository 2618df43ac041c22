namespace Korvath.Game.Features.AllianceCities.Town;

/// <summary>Something of the town that a tap can choose.</summary>
public abstract class AllianceCityEntityView : Component;
