/*
 * Carries one attack deck entry from the server; CommanderService.UpdateState reads only its name.
 */
namespace Korvath.Game.Features.Commanders;

public sealed record CommanderInDeckVO(string CommanderName, DateTime AddedAt);
