/*
 * Loads the clip of each property of the audio catalogue from the registered game sounds and
 * checks that its loudest sample lies between near silence and near full scale.
 */
using Korvath.Content.Sounds;
using Korvath.Engine.Assets;
using Korvath.Engine.Audio;
using Korvath.Game.Features.Audio;

namespace Korvath.Content.Tests.Sounds;

public sealed class GameSoundsTests
{
    [Fact]
    public void Every_entry_of_the_catalogue_can_be_heard_and_none_is_loud()
    {
        using var host = new HeadlessHost();
        GameSounds.Register(Catalogue.Current);
        var loads = typeof(AudioAssetCatalogue)
            .GetProperties()
            .Select(entry => Catalogue.Current.Load<SoundClip>(AudioAssetCatalogue.ClipKey(entry.Name)))
            .ToList();

        // Loads finish while the host runs, so no result is read before then.
        host.RunUntil(() => loads.TrueForAll(load => load.IsDone));

        Assert.All(loads, load => Assert.InRange(load.Result!.Samples.Max(MathF.Abs), 0.02f, 0.8f));
    }
}
