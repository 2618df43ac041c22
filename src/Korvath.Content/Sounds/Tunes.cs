/*
 * Turns short strings of digits into looping music. Each public tune hands its scale, key, tempo
 * and strings to Compose, which lays a lead melody, a harp accompaniment and a pad on a new Synth.
 * Most tunes then pass that Synth through WithDrums, which adds strokes to the same object.
 * Nothing is mixed here: the strokes wait in the Synth until its clip is rendered.
 */
namespace Korvath.Content.Sounds;

/// <summary>Quiet pentatonic loops. A melody has a character for each half beat: a step of the scale, or a rest.</summary>
public static class Tunes
{
    private const int StepsPerBar = 8;
    /// <summary>
    /// Semitones above the key for each step of the scale. Melody digits past 4 go on into the next
    /// octave.
    /// </summary>
    private static readonly int[] Major = [0, 2, 4, 7, 9];
    private static readonly int[] Minor = [0, 3, 5, 7, 10];

    public static Synth City() =>
        Compose(
            Major,
            key: 0,
            0.36f,
            Instrument.Flute,
            "0434 0430 4134 0430",
            "2.3.5... 4.3.2... 3.2.1.0. 1....... 2.3.5... 6.5.4.3. 3.2.1.2. 0....... "
                + "5..45... 6.7.6... 5.3.4.3. 2....... 2.3.5... 4.3.2... 1.2.1... 0......."
        );

    public static Synth Map() =>
        Compose(
            Minor,
            key: -3,
            0.4f,
            Instrument.Flute,
            "0140 2130",
            "3...5... 4.3.1... 2...4.2. 3....... 5...6.5. 4...3... 2.3.1... 0......."
        );

    /// <summary>
    /// The drums take the same step length and number of bars as the tune, here 0.3 s and 4, or
    /// they would drift from it or stop early.
    /// </summary>
    public static Synth BeforeBattle() =>
        WithDrums(
            Compose(Minor, key: -10, 0.3f, Instrument.Horn, "0010", "0....... 3...2... 1....... 0......."),
            0.3f,
            4,
            "x.....x."
        );

    public static Synth Battle() =>
        WithDrums(
            Compose(
                Minor,
                key: -10,
                0.2f,
                Instrument.Horn,
                "0012 0043",
                "0.0.3... 2.1.0... 1.1.4... 3.2.3... 5.5.4.3. 5...3... 4.3.2.1. 0......."
            ),
            0.2f,
            8,
            "x..x..xx"
        );

    /// <summary>The events' screens: a dance in a major key, with a light drum.</summary>
    public static Synth Festival() =>
        WithDrums(
            Compose(
                Major,
                key: 2,
                0.3f,
                Instrument.Chime,
                "0403 0430",
                "0.2.4.2. 3.4.5... 4.3.2.3. 1....... 2.4.5.4. 6.5.4.2. 3.2.1.2. 0......."
            ),
            0.3f,
            8,
            "x...x.x."
        );

    /// <summary>The feast of the wits: a slow lyre song over a soft drum.</summary>
    public static Synth Symposium() =>
        WithDrums(
            Compose(
                Minor,
                key: 2,
                0.34f,
                Instrument.Harp,
                "0320 0340",
                "4.3.2... 3.4.5... 4.3.2.1. 2....... 4.5.6.5. 4.3.2... 3.2.1.2. 0......."
            ),
            0.34f,
            8,
            "x......."
        );

    /// <summary>The hill fort's market: a quick jig on the flute.</summary>
    public static Synth HillFort() =>
        WithDrums(
            Compose(
                Major,
                key: 7,
                0.22f,
                Instrument.Flute,
                "0430 0410",
                "0.2.4.5. 4.2.4.2. 1.2.3.4. 3.1.2... 0.2.4.5. 6.5.4.2. 3.2.1.2. 0......."
            ),
            0.22f,
            8,
            "x..x.x.."
        );

    /// <summary>The hall of the nations' wonders: a brass band's march.</summary>
    public static Synth Exhibition() =>
        WithDrums(
            Compose(
                Major,
                key: -2,
                0.26f,
                Instrument.Horn,
                "0303 0430",
                "0...2.4. 5...4... 3.4.5.3. 4....... 5...6.5. 4.3.2... 1.2.3.1. 0......."
            ),
            0.26f,
            8,
            "x...x.x."
        );

    /// <param name="roots">The step of the scale on which each bar's accompaniment stands.</param>
    private static Synth Compose(int[] scale, int key, float stepSeconds, Instrument lead, string roots, string melody)
    {
        (roots, melody) = (roots.Replace(" ", ""), melody.Replace(" ", ""));
        // The melody alone sets the length: the city's 16 bars of 8 characters at 0.36 s make
        // 46.08 s. Looping lets the last notes ring on into the first bar.
        var synth = new Synth(melody.Length * stepSeconds, loops: true);
        ReadOnlySpan<int> arpeggio = [0, 3, 5, 3];
        for (var step = 0; step < melody.Length; step++)
        {
            // Each bar needs its own digit in roots; too few would throw here. Subtracting '0'
            // turns the character into its number.
            var (at, root) = (step * stepSeconds, roots[step / StepsPerBar] - '0');
            // A lead note lasts seven steps, so it rings on under the notes after it.
            if (melody[step] != '.')
                synth.Note(lead, at, Pitch(melody[step] - '0') + 12, stepSeconds * 7, 0.13f);
            // The harp plays on even steps, four times a bar. On root 4 of the major scale in key
            // 0 it takes steps 4, 7, 9 and 7, which are -3, 4, 9 and 4 semitones.
            if (step % 2 == 0)
                synth.Note(
                    Instrument.Harp,
                    at,
                    Pitch(root + arpeggio[step / 2 % arpeggio.Length]) - 12,
                    stepSeconds * 6,
                    0.08f
                );
            // The pad lasts two bars, so each one overlaps the next while that one swells.
            if (step % StepsPerBar == 0)
                synth.Note(Instrument.Pad, at, Pitch(root) - 12, stepSeconds * 16, 0.09f);
        }
        return synth;

        // Wraps the step into the scale and adds an octave for each wrap: step 6 in major with key
        // 0 is 2 + 12 = 14.
        int Pitch(int degree) => key + scale[degree % scale.Length] + 12 * (degree / scale.Length);
    }

    /// <summary>
    /// The pattern is one bar of eight characters, repeated for each bar; spaces are not stripped
    /// from it as they are in Compose.
    /// </summary>
    private static Synth WithDrums(Synth synth, float stepSeconds, int bars, string pattern)
    {
        for (var step = 0; step < bars * StepsPerBar; step++)
        {
            // A stroke on the first step of the bar is louder, to mark the beat.
            if (pattern[step % StepsPerBar] == 'x')
                synth.Drum(step * stepSeconds, step % StepsPerBar == 0 ? 0.35f : 0.2f);
        }
        return synth;
    }
}
