/*
 * Reads a questline's parts from its components; quests are sorted by Order, so callers may take
 * the first or last by position.
 */
namespace Korvath.Server.Features.Questlines;

public static class QuestlineDesign
{
    extension(QuestlineDefinitionDTO questline)
    {
        /// <summary>Its own start and finish.</summary>
        public QuestlineComponentDTO Frame => questline.Components.Find<QuestlineComponentDTO>() ?? new();

        public List<QuestComponentDTO> Quests =>
            [.. questline.Components.Each<QuestComponentDTO>().OrderBy(quest => quest.Order)];
    }
}
