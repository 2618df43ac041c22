/*
 * Maps entry names to recipes for synthesised sounds and registers a clip factory for each name.
 * Register walks the table and stores only closures, so the table costs no mixing when it is
 * built. When the catalogue calls a closure, the recipe lists its strokes on a new Synth, and
 * ToClip wraps that Synth in a clip whose samples are mixed later still. The longer pieces come
 * from Tunes and Ambience, while the short effects are written in the table or by the small
 * helpers below it.
 */
using Korvath.Engine.Assets;
using Korvath.Engine.Audio;
using Korvath.Game.Features.Audio;
using static Korvath.Content.Sounds.Instrument;
using Entry = Korvath.Game.Features.Audio.AudioAssetCatalogue;

namespace Korvath.Content.Sounds;

/// <summary>Gives every entry of the <see cref="AudioAssetCatalogue"/> its sound. Each is synthesised when first played.</summary>
public static class GameSounds
{
    /// <summary>
    /// These names are shared with CitySoundscape, which builds its references from them. Each is a
    /// plain string that the compiler does not check against the catalogue's members, unlike the
    /// nameof entries in the table, so both sides must use the constant.
    /// </summary>
    public const string CityMusic = "Music_City";
    public const string CityMeadow = "Ambient_City_Meadow";
    public const string CityBirds = "Ambient_City_Birds";
    /// <summary>
    /// The three city sizes share one recipe and differ only in its argument: 1, 3 and 6 from small
    /// to large.
    /// </summary>
    public const string SmallCityBustle = "Ambient_City_Small";
    public const string MediumCityBustle = "Ambient_City_Medium";
    public const string LargeCityBustle = "Ambient_City_Large";
    /// <summary>
    /// Registered with the same rising blip as picking up a building, under a name of its own.
    /// </summary>
    public const string WorkerSent = "Worker_Sent";

    /// <summary>
    /// Each row gives one recipe to one or more entries. The length passed to Synth sets the clip's
    /// duration, whatever its notes need: without loops, what rings past the end is dropped. The
    /// owl's second note starts at 0.3 s and would last 0.35 + 7 * 0.3 = 2.45 s, but its strip ends
    /// at 1.2 s. With loops the rest is mixed in at the start: the sparkle loop's last note starts
    /// at 0.8 s, lasts 0.7 s, and so runs 0.3 s into the beginning of its 1.2 s strip.
    /// </summary>
    private static readonly (Func<Synth> Make, string[] Entries)[] Table =
    [
        (Tunes.City, [CityMusic, nameof(Entry.Music_AllianceCity)]),
        (Tunes.HillFort, [nameof(Entry.Music_Event_Celts_2022)]),
        (Tunes.Symposium, [nameof(Entry.Music_Event_AncientGreek)]),
        (Tunes.Exhibition, [nameof(Entry.Music_Event_WorldFair)]),
        (
            Tunes.Map,
            [
                nameof(Entry.Music_CampaignMap),
                nameof(Entry.Music_AllianceTreasureHunt),
                nameof(Entry.Music_EarlyGothicEra_OttomanEmpire),
            ]
        ),
        (Tunes.BeforeBattle, [nameof(Entry.Music_Battle_Ready)]),
        (Tunes.Battle, [nameof(Entry.Music_Battle), nameof(Entry.Music_AllianceTreasureHunt_Battle)]),
        (Tunes.Festival, [nameof(Entry.Music_Event)]),
        (Ambience.Wind, [nameof(Entry.Ambient_CampaignMap)]),
        (Ambience.Fairground, [nameof(Entry.Ambient_Event_Fair)]),
        (Ambience.Lakeside, [nameof(Entry.Ambient_Event_Lake)]),
        (Ambience.Courtyard, [nameof(Entry.Ambient_Event_Symposium)]),
        (Ambience.HillFort, [nameof(Entry.Ambient_Event_HillFort)]),
        (Ambience.Hall, [nameof(Entry.Ambient_Event_Exhibition)]),
        (Ambience.Meadow, [CityMeadow]),
        (Ambience.Birds, [CityBirds]),
        (() => Ambience.Bustle(1), [SmallCityBustle]),
        (() => Ambience.Bustle(3), [MediumCityBustle, nameof(Entry.Building_Under_Construction)]),
        (() => Ambience.Bustle(6), [LargeCityBustle]),
        (() => new Synth(1).Birdsong(0), [nameof(Entry.Ambient_Oneshot_Bird)]),
        (() => new Synth(1.2f).Run(Flute, 0, 0.3f, 0.12f, 7, 5), [nameof(Entry.Ambient_Oneshot_Owl)]),
        (() => new Synth(2).Note(Flute, 0, 5, 2, 0.12f, glide: 9), [nameof(Entry.Ambient_Oneshot_Wolf)]),
        (() => new Synth(0.6f).Run(Horn, 0, 0.14f, 0.12f, -19, -22), [nameof(Entry.Ambient_Oneshot_Hog)]),
        (() => new Synth(1.5f).Note(Horn, 0, -8, 1.5f, 0.15f, glide: 8), [nameof(Entry.Ambient_Oneshot_Mammoth)]),
        (() => new Synth(0.15f).Knock(0, 14, 0.25f), [nameof(Entry.Ui_Button_Tap)]),
        (
            () => new Synth(0.2f).Knock(0, 12, 0.15f).Knock(0.05f, 19, 0.18f),
            [nameof(Entry.UI_Tab_Change), nameof(Entry.UI_AllianceCity_JoinSlot)]
        ),
        (
            () => new Synth(0.35f).Noise(0, 0.35f, 0.14f, 0.25f, peak: 0.45f),
            [
                nameof(Entry.UI_Swoosh_01),
                nameof(Entry.UI_AllianceCity_SkipTime),
                nameof(Entry.UI_Event_Celts_2022_metal_pour),
            ]
        ),
        (
            () => Blip(7, 12),
            [
                nameof(Entry.Building_Move_Pickup_01),
                nameof(Entry.Building_Move_Enable_01),
                nameof(Entry.City_Culture_Rise_01),
                WorkerSent,
            ]
        ),
        (() => Blip(16, -12), [nameof(Entry.Building_Move_Leave_01), nameof(Entry.City_Culture_Fall_01)]),
        (
            () => Blip(14, 9),
            [
                nameof(Entry.UI_Research_Spend_Rise_01),
                nameof(Entry.UI_Progress_Bar_Grow_01),
                nameof(Entry.City_Culture_Range_01),
            ]
        ),
        (() => Thud(0), [nameof(Entry.Building_Place_Small_01), nameof(Entry.UI_AllianceCity_FillCrate)]),
        (() => Thud(-6), [nameof(Entry.Building_Place_Medium_01), nameof(Entry.TradingCulture_Build_TradingHub)]),
        (
            () => Thud(-12).Noise(0, 0.4f, 0.25f, 0.05f),
            [nameof(Entry.Building_Place_Large_01), nameof(Entry.UI_Battle_Ability_BoulderSmash)]
        ),
        (
            () => new Synth(0.9f).Knock(0.2f, 7).Knock(0.42f, 8).Knock(0.64f, 7),
            [nameof(Entry.Building_Construction_Start)]
        ),
        (
            () => new Synth(0.6f).Run(Wood, 0, 0.07f, 0.25f, 7, 12, 16),
            [nameof(Entry.Building_Production_Start_01), nameof(Entry.UI_Event_refill_chests)]
        ),
        (
            () => new Synth(0.9f).Run(Chime, 0, 0.07f, 0.2f, 23, 28),
            [
                nameof(Entry.Building_Resource_Collect_Coin_01),
                nameof(Entry.TradingCulture_Trade),
                nameof(Entry.UI_AllianceCity_BuyPremiumSlot),
            ]
        ),
        (
            () => new Synth(0.8f).Run(Harp, 0, 0.06f, 0.2f, 9, 16).Noise(0, 0.12f, 0.08f, 0.3f),
            [nameof(Entry.Building_Resource_Collect_Food_01)]
        ),
        (
            () => new Synth(1.2f).Run(Chime, 0, 0.12f, 0.16f, 19, 24),
            [
                nameof(Entry.Building_Construction_Finished_01),
                nameof(Entry.UI_Progress_Bar_Blink_01),
                nameof(Entry.UI_Research_Spend_Complete_01),
            ]
        ),
        (
            () => new Synth(1.1f).Run(Harp, 0, 0.08f, 0.2f, 0, 4, 7, 12),
            [
                nameof(Entry.Building_Construction_Initiated_01),
                nameof(Entry.Harbor_Building_Construction_Finished),
                nameof(Entry.UI_Battle_Ability_SoothingHeal),
            ]
        ),
        (
            () => new Synth(1.2f).Drum(0, 0.3f).Run(Horn, 0, 0.12f, 0.13f, -5, 0),
            [
                nameof(Entry.Building_Resource_Collect_Unit_01),
                nameof(Entry.Unit_StoneAge_Player_SpearFighters_Ready),
                nameof(Entry.Unit_EarlyGothicEra_Friendly_TradeVessel_Ready),
                nameof(Entry.UI_Campaign_Map_Scout_Sent_01),
            ]
        ),
        (
            () => Sparkle(new Synth(1), 0),
            [
                nameof(Entry.UI_Sparkle_OneShot_01),
                nameof(Entry.UI_Event_Celts_2022_sword_finished),
                nameof(Entry.UI_TreasureHunt_NewSectionRevealed),
            ]
        ),
        (() => Sparkle(Sparkle(new Synth(1.2f, loops: true), 0), 0.6f), [nameof(Entry.UI_Sparkle_Loop_01)]),
        (
            () => Sparkle(new Synth(1.3f).Knock(0, -2).Run(Harp, 0.08f, 0.05f, 0.14f, 7, 12, 16, 19), 0.25f),
            [
                nameof(Entry.Ui_Chest_Reward_01),
                nameof(Entry.UI_Chest_Reward_02),
                nameof(Entry.UI_Invention_Reward),
                nameof(Entry.UI_Research_Unlock_01),
            ]
        ),
        (
            () => new Synth(1.5f).Run(Horn, 0, 0.11f, 0.13f, 7, 12, 16),
            [
                nameof(Entry.UI_Quest_Complete),
                nameof(Entry.UI_CampaignMap_ConquerPart),
                nameof(Entry.UI_TreasureHunt_EncounterSolved),
            ]
        ),
        (
            Fanfare,
            [
                nameof(Entry.UI_Questline_Completed),
                nameof(Entry.UI_CampaignMap_ConquerRegion),
                nameof(Entry.UI_Battle_Won),
                nameof(Entry.UI_AgeBreakthrough),
            ]
        ),
        (() => new Synth(2.6f).Run(Horn, 0, 0.28f, 0.12f, 3, 0, -2, -5), [nameof(Entry.UI_Battle_Lost)]),
        (
            () =>
                Sparkle(
                    new Synth(1.8f).Note(Pure, 0, 19, 0.6f, 0.08f, glide: 17).Drum(0.5f).Noise(0.5f, 0.8f, 0.1f, 0.6f),
                    0.7f
                ),
            [nameof(Entry.City_Fireworks)]
        ),
        (
            () => new Synth(0.6f).Knock(0, 9).Knock(0.12f, 14, 0.3f).Knock(0.26f, 11, 0.28f).Knock(0.4f, 16, 0.22f),
            [Display.BoardGameDisplay.DiceSound]
        ),
        (
            () => new Synth(1.6f, loops: true).Noise(0, 1.6f, 0.08f, 0.2f, peak: 0.5f),
            [Display.BoardGameDisplay.SailSound]
        ),
        (
            () => new Synth(0.5f).Knock(0, 5).Knock(0.15f, 5).Note(Chime, 0.3f, 24, 0.3f, 0.12f),
            [Display.BoardGameDisplay.UpgradeSound]
        ),
        (() => new Synth(0.9f).Noise(0, 0.9f, 0.2f, 0.5f, peak: 0.3f), [Display.BoardGameDisplay.GustSound]),
        (
            () => new Synth(0.3f).Note(Chime, 0, 19, 0.3f, 0.12f).Note(Chime, 0.08f, 26, 0.25f, 0.1f),
            [Display.BoardGameDisplay.CollectSound]
        ),
        (
            () => Sparkle(new Synth(1.2f).Run(Harp, 0, 0.1f, 0.14f, 7, 11, 14, 19), 0.4f),
            [Display.BoardGameDisplay.MilestoneSound]
        ),
        (Fanfare, [Display.BoardGameDisplay.FinishSound]),
    ];

    /// <summary>
    /// Adds a factory for each name in the table. A new sound needs only a row there, and its name
    /// must be the one that its user passes to ClipKey.
    /// </summary>
    public static void Register(Catalogue catalogue)
    {
        // Both loop variables are new in each pass, so every closure keeps its own recipe and
        // name. Because make() runs inside the closure, entries that share a row still get
        // separate Synths, each clip carrying its own entry's name.
        foreach (var (make, entries) in Table)
        foreach (var entry in entries)
            catalogue.Register(AudioAssetCatalogue.ClipKey(entry), () => make().ToClip(entry));
    }

    /// <summary>
    /// A pure tone as long as its strip, sliding by glide semitones from pitch. Blip(7, 12) climbs
    /// an octave, from about 392 Hz to 784 Hz, and a negative glide falls. The note has decayed to
    /// 0.2% of its level when the strip ends, so the cut is not heard as a click.
    /// </summary>
    private static Synth Blip(float pitch, float glide) => new Synth(0.25f).Note(Pure, 0, pitch, 0.25f, 0.25f, glide);

    /// <summary>
    /// Only the knock follows pitch; the drum under it keeps its own fall from about 110 Hz to 55
    /// Hz. The drum lasts 0.4 s, which the 0.45 s strip holds whole. Callers may add more strokes
    /// to the result, as the large building's sound does with noise.
    /// </summary>
    private static Synth Thud(float pitch) => new Synth(0.45f).Drum(0, 0.4f).Knock(0, pitch);

    /// <summary>
    /// Adds five quick chimes to the Synth it is given and returns that same object, so calls can
    /// be nested. The last chime starts 0.2 s after at and rings for 0.7 s, so the strip needs at +
    /// 0.9 s to hold them whole. Pitch 40 is near the top for this timbre: its highest overtone
    /// lies at about 10733 Hz, under the 11025 Hz limit of the sample rate, while pitch 41 would
    /// lose that overtone.
    /// </summary>
    private static Synth Sparkle(Synth synth, float at) => synth.Run(Chime, at, 0.05f, 0.06f, 28, 31, 33, 36, 40);

    /// <summary>
    /// The run's fifth note falls at 4 * 0.15 = 0.6 s, together with the second drum and the two
    /// held horns, so that 12, 4 and -5 sound as one chord. Move one of these times and the others
    /// must follow. The held horns end at 2.3 s, just inside the 2.4 s strip.
    /// </summary>
    private static Synth Fanfare() =>
        Sparkle(
            new Synth(2.4f)
                .Drum(0, 0.3f)
                .Drum(0.6f)
                .Run(Horn, 0, 0.15f, 0.13f, 0, 4, 7, 7, 12)
                .Note(Horn, 0.6f, 4, 1.7f, 0.09f)
                .Note(Horn, 0.6f, -5, 1.7f, 0.09f),
            0.7f
        );
}
