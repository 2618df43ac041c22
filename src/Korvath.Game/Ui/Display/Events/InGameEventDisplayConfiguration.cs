/*
 * Finds the configuration of an in-game event by its id. GetConfig passes a warning text for a
 * missing id, while Contains tests for one silently.
 */
namespace Korvath.Game.Ui.Display.Events;

public sealed record InGameEventDisplayConfiguration
{
    public IReadOnlyList<InGameEventConfiguration> EventConfigs { get; init; } = [];

    public InGameEventConfiguration GetConfig(string eventId) =>
        EventConfigs.FindOrWarn(entry => entry.Id, eventId, "No in game event configuration found for id {0}");

    public bool Contains(string eventId) => EventConfigs.Any(entry => entry.Id == eventId);
}
