using Korvath.Game.Features.Events.Chests;
using Korvath.Game.Features.SeasonPass;

namespace Korvath.Game.Features.Events;

/// <summary>The key patterns under which each kind of event is named.</summary>
public static class InGameEventTexts
{
    extension(Loca)
    {
        /// <summary>None for a kind that has no name of its own.</summary>
        public static string? GetInGameEventLocaKey<T>(string definitionId)
            where T : IInGameEvent =>
            typeof(T) switch
            {
                var kind when kind == typeof(ChestEventVO) => $"Base.ChestEvents.{definitionId}_Name",
                var kind when kind == typeof(QuestlineEventVO) => $"Base.QuestlineEvents.{definitionId}_Name",
                var kind when kind == typeof(Merge.MergeEventVO) => string.Format(
                    Loca.MergeEventNameLocaKey,
                    definitionId
                ),
                var kind when kind == typeof(SeasonPassEventVO) => $"Base.SeasonPass.{definitionId}_Name",
                var kind when kind == typeof(BoardGame.BoardGameEventVO) => $"Base.BoardgameEvents.{definitionId}_Name",
                _ => null,
            };

        /// <summary>The empty text for a kind that has no name of its own.</summary>
        public static string GetInGameEventName<T>(string definitionId, int count = 0)
            where T : IInGameEvent =>
            Loca.GetInGameEventLocaKey<T>(definitionId) is { } key ? Loca.GetText(key, count) : "";
    }
}
