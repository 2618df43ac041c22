namespace Korvath.Game.Features.Resources.Traits;

/// <summary>A behaviour that the game design attaches to a resource.</summary>
public interface ITrait;

/// <summary>One player's state of a trait.</summary>
public interface ITraitData;
