namespace Korvath.Game.Features.Cities;

/// <summary>What happens by itself in any of the player's cities. Hub messages arrive here too.</summary>
public interface ICityChannel : IMessageChannel;
