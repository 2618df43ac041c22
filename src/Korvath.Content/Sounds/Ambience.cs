namespace Korvath.Content.Sounds;

/// <summary>The sounds of the land and of the town.</summary>
public static class Ambience
{
    public static Synth Wind()
    {
        var synth = new Synth(12, loops: true);
        for (var gust = 0; gust < 4; gust++)
            synth.Noise(gust * 3, 9, synth.Random.Range(0.035f, 0.06f), synth.Random.Range(0.02f, 0.05f), peak: 0.5f);
        return synth;
    }

    public static Synth Meadow() => Wind().Birdsong(1.2f).Birdsong(5.5f).Birdsong(9.1f);

    public static Synth Birds() => new Synth(9, loops: true, seed: 7).Birdsong(0.6f).Birdsong(5.2f);

    /// <summary>Distant hammers; more of them for a busier town.</summary>
    public static Synth Bustle(int crews)
    {
        var synth = new Synth(10, loops: true, seed: crews);
        for (var crew = 0; crew < crews; crew++)
        {
            var (start, pitch) = (synth.Random.Range(0f, 10), synth.Random.Range(2f, 12));
            for (var blow = 0; blow < 3; blow++)
                synth.Knock(start + blow * 0.38f, pitch, 0.035f);
        }
        return synth;
    }

    /// <summary>A fair's stalls: the hum of a crowd, a few hammers and the odd bird.</summary>
    public static Synth Fairground()
    {
        var synth = Bustle(2).Birdsong(3.4f);
        for (var murmur = 0; murmur < 5; murmur++)
            synth.Noise(murmur * 2, 3, synth.Random.Range(0.02f, 0.035f), synth.Random.Range(0.12f, 0.2f), peak: 0.5f);
        return synth;
    }

    /// <summary>A feast in a courtyard: talk and laughter, cups set down, crickets in the warm air.</summary>
    public static Synth Courtyard()
    {
        var synth = new Synth(10, loops: true, seed: 11);
        for (var murmur = 0; murmur < 5; murmur++)
            synth.Noise(
                murmur * 2,
                2.5f,
                synth.Random.Range(0.015f, 0.03f),
                synth.Random.Range(0.1f, 0.16f),
                peak: 0.5f
            );
        for (var cup = 0; cup < 3; cup++)
            synth.Knock(synth.Random.Range(0f, 10), synth.Random.Range(18f, 24), 0.03f);
        for (var chirp = 0; chirp < 6; chirp++)
            synth.Note(Instrument.Pure, 0.8f + chirp * 1.6f, 47, 0.06f, 0.02f);
        return synth;
    }

    /// <summary>A hill fort on market day: wind over the ramparts, a smith's hammer, birds.</summary>
    public static Synth HillFort() => Wind().Birdsong(2.1f).Birdsong(7.4f).Knock(4, 9, 0.03f).Knock(4.4f, 9, 0.03f);

    /// <summary>A great glass hall: a crowd under the roof, engines ticking over, a band far off.</summary>
    public static Synth Hall()
    {
        var synth = Bustle(4);
        for (var murmur = 0; murmur < 5; murmur++)
            synth.Noise(murmur * 2, 3, synth.Random.Range(0.025f, 0.04f), synth.Random.Range(0.14f, 0.22f), peak: 0.5f);
        for (var tick = 0; tick < 20; tick++)
            synth.Knock(tick * 0.5f, 16, 0.012f);
        return synth;
    }

    /// <summary>A lake's shore: a breeze, water lapping and a gull now and then.</summary>
    public static Synth Lakeside()
    {
        var synth = Wind();
        for (var wave = 0; wave < 8; wave++)
            synth.Noise(wave * 1.5f, 0.9f, synth.Random.Range(0.03f, 0.05f), 0.06f, peak: 0.3f);
        return synth.Birdsong(4.3f);
    }

    public static Synth Birdsong(this Synth synth, float at)
    {
        var (pitch, chirps) = (synth.Random.Range(36f, 43), synth.Random.Range(3, 6));
        for (var i = 0; i < chirps; i++)
            synth.Note(
                Instrument.Pure,
                at + i * 0.13f,
                pitch + synth.Random.Range(-2f, 2),
                0.16f,
                0.05f,
                glide: i % 2 == 0 ? 7 : -6
            );
        return synth;
    }
}
