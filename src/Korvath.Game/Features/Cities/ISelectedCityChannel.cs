namespace Korvath.Game.Features.Cities;

/// <summary>What happens in the selected city. Hub messages arrive here too.</summary>
public interface ISelectedCityChannel : IMessageChannel;
