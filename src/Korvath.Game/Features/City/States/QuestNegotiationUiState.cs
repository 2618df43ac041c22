namespace Korvath.Game.Features.City.States;

/// <summary>A quest's negotiation over the city. The screen itself leaves, for the quests, when the game ends.</summary>
public sealed class QuestNegotiationUiState : ResumableNegotiationUiState;
