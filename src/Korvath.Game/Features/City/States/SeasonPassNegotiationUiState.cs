namespace Korvath.Game.Features.City.States;

/// <summary>
/// A negotiation that a task of the season pass asks for, over the city or the map. The screen leaves for the season
/// pass when the game ends.
/// </summary>
public sealed class SeasonPassNegotiationUiState : ResumableNegotiationUiState;
