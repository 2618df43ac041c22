/*
 * Makes the troops' sounds in code and says which troop uses which. Table pairs each name with a
 * function that builds its Synth. Register gives the catalogue a factory for each entry, while Of
 * only picks names by a troop's kind and weapon age. The name constants are the one link between
 * the two, so a name that Of returns needs an entry in Table to have a clip.
 */
using Korvath.Content.Models.Battle;
using Korvath.Content.Sounds;
using Korvath.Engine.Assets;
using Korvath.Game.Features.Audio;
using static Korvath.Content.Sounds.Instrument;

namespace Korvath.Content.Scenes.Battle;

/// <summary>The sounds of troops in a battle: blows, shots, a fall, a charge and a cheer, soft and short.</summary>
public static class BattleSounds
{
    /// <summary>
    /// The fallback blow, for kinds that no other arm of Of matches: infantry of any weapon age but
    /// stone.
    /// </summary>
    public const string SwordHit = "Battle_Sword_Hit";
    /// <summary>
    /// Heavy infantry of any age, stone-age infantry and cavalry all strike with this.
    /// </summary>
    public const string SpearHit = "Battle_Spear_Hit";
    public const string BowShot = "Battle_Bow_Shot";
    /// <summary>
    /// Stone-age ranged troops only; ranged troops of the other ages take the bow shot.
    /// </summary>
    public const string SlingShot = "Battle_Sling_Shot";
    public const string StoneThrow = "Battle_Stone_Throw";
    public const string BoltShot = "Battle_Bolt_Shot";
    /// <summary>
    /// Of gives this to every kind, as it does the cheer and the ready call; only the charge and
    /// the attack vary.
    /// </summary>
    public const string Fall = "Battle_Fall";
    public const string Charge = "Battle_Charge";
    /// <summary>
    /// Takes the place of the charge sound for cavalry and siege troops.
    /// </summary>
    public const string Gallop = "Battle_Gallop";
    public const string Cheer = "Battle_Cheer";
    public const string Ready = "Battle_Ready";

    /// <summary>
    /// Holds functions rather than finished sounds, so nothing is synthesised when the class loads.
    /// Each call starts from a new Synth.
    /// </summary>
    private static readonly (string Name, Func<Synth> Make)[] Table =
    [
        (SwordHit, () => new Synth(0.3f).Knock(0, 26, 0.22f).Noise(0, 0.12f, 0.1f, 0.9f)),
        (SpearHit, () => new Synth(0.3f).Knock(0, 12, 0.28f).Noise(0, 0.08f, 0.08f, 0.5f)),
        (
            BowShot,
            () =>
                new Synth(0.35f).Note(Pure, 0, 19, 0.12f, 0.12f, glide: 7).Noise(0.02f, 0.25f, 0.08f, 0.7f, peak: 0.1f)
        ),
        // Two turns of the cord overhead, then the stone's release.
        (
            SlingShot,
            () =>
                new Synth(0.5f)
                    .Noise(0, 0.12f, 0.07f, 0.5f, peak: 0.06f)
                    .Noise(0.14f, 0.12f, 0.08f, 0.55f, peak: 0.06f)
                    .Noise(0.3f, 0.16f, 0.1f, 0.7f, peak: 0.04f)
        ),
        (StoneThrow, () => new Synth(0.7f).Knock(0, -2, 0.3f).Noise(0.05f, 0.5f, 0.12f, 0.2f, peak: 0.3f)),
        (BoltShot, () => new Synth(0.4f).Knock(0, 5, 0.3f).Note(Pure, 0, 14, 0.1f, 0.1f, glide: 2)),
        (Fall, () => new Synth(0.6f).Drum(0, 0.35f).Noise(0.05f, 0.3f, 0.1f, 0.15f)),
        (Charge, () => new Synth(0.9f).Drum(0, 0.25f).Run(Horn, 0, 0.12f, 0.11f, 0, 5, 7)),
        (
            Gallop,
            () => new Synth(0.8f).Knock(0, 2, 0.2f).Knock(0.1f, 4, 0.18f).Knock(0.4f, 2, 0.2f).Knock(0.5f, 4, 0.18f)
        ),
        (Cheer, () => new Synth(1.2f).Run(Horn, 0, 0.14f, 0.1f, 7, 12, 16).Noise(0, 0.9f, 0.05f, 0.4f, peak: 0.3f)),
        (Ready, () => new Synth(0.8f).Drum(0, 0.3f).Run(Horn, 0, 0.12f, 0.12f, -5, 0)),
    ];

    /// <summary>The set of sounds that each troop makes, by its kind and the weapons of its age.</summary>
    public static SoldierSounds Of(SoldierLook look) =>
        (look.Kind, look.WeaponAge) switch
        {
            (SoldierKind.HeavyInfantry, _) or (SoldierKind.Infantry, WeaponAge.Stone) => new(
                Ready,
                Charge,
                SpearHit,
                Fall,
                Cheer
            ),
            (SoldierKind.Ranged, WeaponAge.Stone) => new(Ready, Charge, SlingShot, Fall, Cheer),
            (SoldierKind.Ranged, _) => new(Ready, Charge, BowShot, Fall, Cheer),
            (SoldierKind.Cavalry, _) => new(Ready, Gallop, SpearHit, Fall, Cheer),
            (SoldierKind.Siege, _) => new(Ready, Gallop, StoneThrow, Fall, Cheer),
            (SoldierKind.Bastion, _) => new(Ready, Charge, BoltShot, Fall, Cheer),
            _ => new(Ready, Charge, SwordHit, Fall, Cheer),
        };

    public static IEnumerable<string> Names => Table.Select(entry => entry.Name);

    /// <summary>
    /// The name serves twice, as the source of the catalogue key and as the clip's own name. The
    /// synthesis runs only when the catalogue calls the factory.
    /// </summary>
    public static void Register(Catalogue catalogue)
    {
        foreach (var (name, make) in Table)
            catalogue.Register(AudioAssetCatalogue.ClipKey(name), () => make().ToClip(name));
    }
}

/// <summary>Names of the five sounds of a troop, as entries of the audio catalogue.</summary>
public sealed record SoldierSounds(string Ready, string Charge, string Attack, string Die, string Cheer);
