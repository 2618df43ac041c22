/*
 * Holds the pictures and sounds of board game events and finds them by string keys. A lookup goes
 * in two steps: the event's definition id gives its BoardGameEventConfig, and a field's group then
 * gives the view of that field. Either step returns null when nothing matches, so a caller has to
 * check both results.
 */
using Korvath.Engine.Drawing;
using Korvath.Modules.Audio;

namespace Korvath.Game.Ui.Display.Events;

public sealed record BoardGameEventsConfig
{
    public IReadOnlyList<BoardGameEventConfig> Configs { get; init; } = [];

    public BoardGameEventConfig? GetConfig(string definitionId) =>
        Configs.FirstOrDefault(game => game.DefinitionId == definitionId);
}

public sealed record BoardGameEventConfig(
    string DefinitionId,
    IReadOnlyList<BoardGameFieldViewConfig> FieldViewConfigs,
    IReadOnlyList<BoardGameMilestoneConfig> MilestoneConfigs,
    Sprite? CycleCounterIcon,
    Sprite? StarBackground,
    AudioContainer? DiceSfx,
    AudioContainer? PlayerMoveSfx,
    AudioContainer? UpgradeFieldSfx,
    AudioContainer? SpecialFieldSfx
)
{
    /// <summary>
    /// Groups are compared exactly, case included; of two views with the same group, the first in
    /// the list is returned.
    /// </summary>
    public BoardGameFieldViewConfig? GetConfig(string group) =>
        FieldViewConfigs.FirstOrDefault(view => view.Group == group);
}

public sealed record BoardGameFieldViewConfig(
    string Group,
    AudioContainer? CollectSfx,
    IReadOnlyList<BoardGameFieldLevelViewConfig> Levels
);

public sealed record BoardGameFieldLevelViewConfig(Sprite? Icon, int Level = 1);

public sealed record BoardGameMilestoneConfig(MilestoneGroup Group, AudioContainer? CompletionSfx);
