/*
 * Puts the city's music, background, spatial and size-dependent sounds into one configuration that
 * holds only catalogue keys and placement values. The clips behind those keys are the ones that
 * GameSounds.Register adds under the same names.
 */
using Korvath.Engine.Assets;
using Korvath.Engine.Audio;
using Korvath.Game.Features.Audio;
using Korvath.Modules.Audio;

namespace Korvath.Content.Sounds;

/// <summary>A tune, wind over the meadows, birds in the woods at the land's corners, and work in the middle.</summary>
public static class CitySoundscape
{
    /// <summary>
    /// Each read builds a new configuration, so a change made to one returned object does not reach
    /// the next.
    /// </summary>
    public static CityAudioConfig Config =>
        new()
        {
            CityMusicAudioContainer = new SimpleAudioContainer(AudioAssetCatalogue.ClipKey(GameSounds.CityMusic)),
            BackgroundAmbientSoundClip = Clip(GameSounds.CityMeadow),
            SpatialAmbientSoundClip = Clip(GameSounds.CityBirds),
            SmallCityAmbientSound = Clip(GameSounds.SmallCityBustle),
            MediumCityAmbientSound = Clip(GameSounds.MediumCityBustle),
            LargeCityAmbientSound = Clip(GameSounds.LargeCityBustle),
            CityAmbientSoundEmitterPosition = new(14, 0, 26),
            SpatialBlendForCityBackground = 0.6f,
            SpatialDistanceMinMaxForCityBackground = new(25, 90),
            SpatialAmbientSoundEmitterPositions = [new(0, 3, 44), new(32, 3, 44), new(32, 3, 14)],
            SpatialBlendForAmbient = 0.8f,
            SpatialDistanceMinMaxForAmbient = new(15, 80),
            DelayRangeBetweenSpatialSounds = new(1, 12),
        };

    /// <summary>
    /// The key must be made by ClipKey, as in GameSounds.Register, or the reference would miss the
    /// registered clip.
    /// </summary>
    private static AssetReference<SoundClip> Clip(string name) => new(AudioAssetCatalogue.ClipKey(name));
}
