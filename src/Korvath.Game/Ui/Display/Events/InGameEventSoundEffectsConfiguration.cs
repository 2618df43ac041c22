/*
 * Finds the sounds of an event by its id, and within them the sound of an item by its group
 * number.
 */
using Korvath.Modules.Audio;

namespace Korvath.Game.Ui.Display.Events;

public sealed record InGameEventSoundEffectsConfiguration
{
    public IReadOnlyList<InGameEventSfxConfiguration> EventSfxConfigs { get; init; } = [];

    public InGameEventSfxConfiguration GetConfig(string eventId) =>
        EventSfxConfigs.FindOrWarn(entry => entry.Id, eventId, "No in game event SFX configuration found for id {0}");
}

public readonly record struct ItemSfx(int GroupNumber, AudioContainer? Sfx);

public readonly record struct InGameEventSfxConfiguration(
    string Id,
    IReadOnlyList<ItemSfx>? ItemSfxList,
    float LandingSoundDelay,
    AudioContainer? MergingSfx,
    AudioContainer? RandomCheerSfx
)
{
    public AudioContainer? GetItemSfx(int groupNumber)
    {
        // ItemSfx is a struct, so an unmatched group gives a default value whose Sfx is null. A
        // missing list, a missing group and an entry without a sound therefore all lead to the
        // warning.
        var sound = ItemSfxList?.FirstOrDefault(item => item.GroupNumber == groupNumber).Sfx;
        if (sound is null)
            CoreLogger.Warning(LoggerGame.Game_Ui, $"No item SFX found for group {groupNumber} of event {Id}");
        return sound;
    }
}
