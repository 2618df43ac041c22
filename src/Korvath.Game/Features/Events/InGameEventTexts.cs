using Korvath.Game.Features.Events.BoardGame;
using Korvath.Game.Features.Events.Chests;
using Korvath.Game.Features.Events.Merge;
using Korvath.Game.Features.SeasonPass;

namespace Korvath.Game.Features.Events;

/// <summary>The key patterns under which each kind of event is named.</summary>
public static class InGameEventTexts
{
    extension(Loca)
    {
        /// <summary>The pattern of a kind's names, with the event's id in place of {0}; empty for a kind without one.</summary>
        public static string GetInGameEventLocaKey<T>()
            where T : IInGameEvent =>
            typeof(T) switch
            {
                var kind when kind == typeof(ChestEventVO) => Loca.ChestEventNameLocaKey,
                var kind when kind == typeof(QuestlineEventVO) => Loca.QuestlineEventNameLocaKey,
                var kind when kind == typeof(SeasonPassEventVO) => Loca.SeasonPassEventNameLocaKey,
                var kind when kind == typeof(MergeEventVO) => Loca.MergeEventNameLocaKey,
                var kind when kind == typeof(BoardGameEventVO) => Loca.BoardGameEventLocaKey,
                _ => "",
            };

        /// <summary>The empty text for a kind that has no name of its own.</summary>
        public static string GetInGameEventName<T>(string? definitionId, int count = 0)
            where T : IInGameEvent =>
            Loca.GetInGameEventLocaKey<T>() is { Length: > 0 } pattern
                ? Loca.GetGameDesignString(pattern, definitionId, count)
                : "";
    }
}
