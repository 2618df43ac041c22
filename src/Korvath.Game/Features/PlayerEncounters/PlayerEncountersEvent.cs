/*
 * Carries the season's id and dates; EventDay is fixed at 0, and the localized name's key is built
 * from the definition id.
 */
using Korvath.Game.Features.Events;

namespace Korvath.Game.Features.PlayerEncounters;

/// <summary>The in-game event that frames an encounter season.</summary>
public sealed record PlayerEncountersEvent(string DefinitionId, DateTime StartAt, DateTime EndAt, int SeasonId)
    : IInGameEvent
{
    public int EventDay => 0;

    public string GetLocalizedName(int count = 0) => Loca.GetText($"Base.PlayerEncounters.{DefinitionId}_Name", count);
}
