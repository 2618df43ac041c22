/*
 * Synthesises the merge board's sounds and builds the configuration that refers to them. Register
 * stores a factory for each table entry, and Configuration gives every merge event the same set of
 * keys. The two meet only through the entry names, so a name changed in one must be changed in the
 * other.
 */
using Korvath.Engine.Assets;
using Korvath.Game.Features.Audio;
using Korvath.Game.Ui.Display.Events;
using Korvath.Modules.Audio;
using static Korvath.Content.Sounds.Instrument;

namespace Korvath.Content.Sounds;

/// <summary>The merge board's sounds: a wooden knock as each kind of ware lands, a bright merge, a little cheer.</summary>
public static class MergeSounds
{
    /// <summary>
    /// The strip's length cuts the tail: the last chime of Merge_Merge starts at 0.18 s and would
    /// ring for 0.77 s, but the clip ends at 0.6 s.
    /// </summary>
    private static readonly (string Entry, Func<Synth> Make)[] Table =
    [
        ("Merge_Land_Pottery", () => new Synth(0.3f).Knock(0, 7, 0.3f).Note(Wood, 0.02f, 12, 0.2f, 0.18f)),
        ("Merge_Land_Weaving", () => new Synth(0.3f).Noise(0, 0.12f, 0.08f, 0.2f).Note(Harp, 0.02f, 16, 0.25f, 0.2f)),
        ("Merge_Land_Baking", () => new Synth(0.3f).Knock(0, 2, 0.3f).Note(Wood, 0.02f, 9, 0.2f, 0.16f)),
        ("Merge_Merge", () => new Synth(0.6f).Run(Chime, 0, 0.06f, 0.16f, 19, 24, 28, 31)),
        ("Merge_Cheer", () => new Synth(1.2f).Drum(0, 0.25f).Run(Horn, 0, 0.12f, 0.12f, 7, 12, 16, 19)),
    ];

    public static void Register(Catalogue catalogue)
    {
        foreach (var (entry, make) in Table)
            catalogue.Register(AudioAssetCatalogue.ClipKey(entry), () => make().ToClip(entry));
    }

    /// <summary>
    /// The numbers 1 to 3 choose the landing sound, in the table's order.
    /// </summary>
    public static InGameEventSoundEffectsConfiguration Configuration() =>
        new()
        {
            EventSfxConfigs =
            [
                .. Display.EventDisplay.MergeEvents.Keys.Select(id => new InGameEventSfxConfiguration(
                    id,
                    [
                        new(1, Sound("Merge_Land_Pottery")),
                        new(2, Sound("Merge_Land_Weaving")),
                        new(3, Sound("Merge_Land_Baking")),
                    ],
                    0.15f,
                    Sound("Merge_Merge"),
                    Sound("Merge_Cheer")
                )),
            ],
        };

    /// <summary>
    /// A misspelt entry still compiles, but yields a key that Register never adds.
    /// </summary>
    private static SimpleAudioContainer Sound(string entry) => new(AudioAssetCatalogue.ClipKey(entry));
}
