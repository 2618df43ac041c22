/*
 * Carries the settings from which CityAudioController builds its emitters, starts the city's music
 * and chooses the bustle. The values are set while the record is created. BustleFor maps a worker
 * count to one of three loops, or to null when nobody works.
 */
using Korvath.Engine.Assets;
using Korvath.Engine.Audio;
using Korvath.Modules.Audio;

namespace Korvath.Game.Features.Audio;

/// <summary>What a city sounds like. Ranges are (minimum, maximum); a blend runs from 0, everywhere alike, to 1, placed.</summary>
public sealed record CityAudioConfig
{
    public AudioContainer? CityMusicAudioContainer { get; init; }
    /// <summary>
    /// A clip reference left null drops that layer, because CityAudioController skips it.
    /// </summary>
    public AssetReference<SoundClip>? BackgroundAmbientSoundClip { get; init; }
    public AssetReference<SoundClip>? SpatialAmbientSoundClip { get; init; }
    public AssetReference<SoundClip>? SmallCityAmbientSound { get; init; }
    public AssetReference<SoundClip>? MediumCityAmbientSound { get; init; }
    public AssetReference<SoundClip>? LargeCityAmbientSound { get; init; }
    /// <summary>
    /// The first count past the small loop: with 6, five workers get the small one and six the
    /// medium.
    /// </summary>
    public float MediumCityWorkerCountHardLimit { get; init; } = 6;
    /// <summary>
    /// Has to lie above the medium limit, or the medium loop is never chosen. With 10, nine workers
    /// are still medium and ten are large.
    /// </summary>
    public float LargeCityWorkerCountHardLimit { get; init; } = 10;
    public Vector3 CityAmbientSoundEmitterPosition { get; init; }
    public float SpatialBlendForCityBackground { get; init; }
    public Vector2 SpatialDistanceMinMaxForCityBackground { get; init; }
    public IReadOnlyList<Vector3> SpatialAmbientSoundEmitterPositions { get; init; } = [];
    public float SpatialBlendForAmbient { get; init; }
    public Vector2 SpatialDistanceMinMaxForAmbient { get; init; }
    public Vector2 DelayRangeBetweenSpatialSounds { get; init; }

    /// <summary>The loop for so many busy workers.</summary>
    public AssetReference<SoundClip>? BustleFor(int occupiedWorkers) =>
        occupiedWorkers < 1 ? null
        : occupiedWorkers < MediumCityWorkerCountHardLimit ? SmallCityAmbientSound
        : occupiedWorkers < LargeCityWorkerCountHardLimit ? MediumCityAmbientSound
        : LargeCityAmbientSound;
}
