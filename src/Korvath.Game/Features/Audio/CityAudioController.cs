/*
 * Plays the city's ambience on emitters made in OnCreated: one for the background, one for the
 * bustle and a group at fixed places. City messages and the closing of the age panel run
 * StartCityAudio, which starts the ambience and then the music, while changed worker counts go to
 * SetBustle. Both get their clips through WithClip, whose load handles stay in a shared dictionary
 * until OnDestroyed. The two routine fields let a newer request stop an older one that is still
 * loading.
 */
using System.Collections;
using Korvath.Engine.Assets;
using Korvath.Engine.Audio;
using Korvath.Engine.Injection;
using Korvath.Game.Features.Workers;
using Korvath.Game.Ui;
using Korvath.Modules.AssetManagement;
using Korvath.Modules.Audio;

namespace Korvath.Game.Features.Audio;

/// <summary>The city's music, its countryside, and a bustle that grows with the number of busy workers.</summary>
public sealed class CityAudioController : Component
{
    /// <summary>
    /// Holds load handles, not finished clips, so a second request during a load waits for the same
    /// one.
    /// </summary>
    private readonly Dictionary<AssetReference<SoundClip>, AsyncLoadHandle<SoundClip>> clips = [];

    [Inject]
    private readonly CityAudioConfig config = null!;

    [Inject]
    private readonly IAudioService audio = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly ISelectedCityChannel cityChannel = null!;

    [Inject]
    private readonly IPlayersDataProvider players = null!;

    [Inject]
    private readonly ICityProvider cities = null!;

    private SoundEmitter ambient = null!,
        bustle = null!;
    private List<SoundEmitter> spatial = [];
    private Routine? starting,
        changingBustle;

    public void PlayAudio()
    {
        // Keeps two quick requests from running two start sequences side by side.
        starting?.Stop();
        starting = StartRoutine(StartCityAudio());
    }

    protected override void OnCreated()
    {
        hub.Subscribe<CityMessages.CityAppeared>(_ => PlayAudio(), this);
        hub.Subscribe<CityMessages.StartCityAudio>(_ => PlayAudio(), this);
        hub.Subscribe<CityMessages.StopCityAudio>(_ => StopAmbience(), this);
        hub.Subscribe<UiMessages.AgeTransitionPanelClosed>(_ => PlayAudio(), this);
        cityChannel.Subscribe<WorkerMessages.OccupiedWorkerCountChanged>(m => SetBustle(m.OccupiedWorkerCount), this);

        // The background is fixed at blend 0; the configured city blend goes to the bustle below.
        ambient = AddEmitter(
            config.CityAmbientSoundEmitterPosition,
            blend: 0,
            config.SpatialDistanceMinMaxForCityBackground
        );
        bustle = AddEmitter(
            config.CityAmbientSoundEmitterPosition,
            config.SpatialBlendForCityBackground,
            config.SpatialDistanceMinMaxForCityBackground
        );
        spatial =
        [
            .. config.SpatialAmbientSoundEmitterPositions.Select(at =>
                AddEmitter(at, config.SpatialBlendForAmbient, config.SpatialDistanceMinMaxForAmbient)
            ),
        ];
    }

    protected override void OnDestroyed()
    {
        hub.UnsubscribeAll(this);
        cityChannel.UnsubscribeAll(this);
        // Emitters may use these clips as long as the component lives, so the handles are kept
        // until now.
        AssetLoader.ReleaseHandles(clips.Values);
    }

    private SoundEmitter AddEmitter(Vector3 position, float blend, Vector2 distances) =>
        new SceneObject("Sound", Owner) { Position = position }.Add(
            new SoundEmitter
            {
                Output = AudioMixer.Current.Group(audio.EnvironmentMixerGroup),
                Loop = true,
                PlayOnEnable = false,
                SpatialBlend = blend,
                MinDistance = distances.X,
                MaxDistance = distances.Y,
            }
        );

    private IEnumerator StartCityAudio()
    {
        // Each step waits for its clip, so the music comes last; a null reference is passed over
        // at once.
        yield return WithClip(config.BackgroundAmbientSoundClip, clip => Play(ambient, clip));
        yield return WithClip(config.SpatialAmbientSoundClip, PlaySpatial);
        // StopAmbience leaves the bustle's clip in place, while SetBustle(0) clears it. A clip
        // found here therefore means workers are busy, and the loop resumes.
        if (bustle.Clip is not null)
            bustle.Play();
        // The age has to be set before the music starts. Cities other than the capital and
        // containers that do not depend on the era play as they are.
        if (cities.SelectedCityDefinitionId == CityDefinition.CapitalId && players.GetOwnPlayer() is { } player)
            (config.CityMusicAudioContainer as EraDependantAudioContainer)?.SetPlayerAge(player.Age);
        audio.PlayMusic(config.CityMusicAudioContainer);
    }

    private void PlaySpatial(SoundClip clip)
    {
        foreach (var emitter in spatial)
        {
            emitter.Clip = clip;
            // Each emitter draws its own delay, so the shared clip does not start everywhere at
            // once.
            emitter.PlayDelayed(
                Runtime.Random.Range(config.DelayRangeBetweenSpatialSounds.X, config.DelayRangeBetweenSpatialSounds.Y)
            );
        }
    }

    private void SetBustle(int occupiedWorkers)
    {
        // Otherwise a clip still loading for seven workers could start after the count had dropped
        // to zero.
        changingBustle?.Stop();
        if (occupiedWorkers == 0)
        {
            bustle.Stop();
            bustle.Clip = null;
            return;
        }

        changingBustle = StartRoutine(WithClip(config.BustleFor(occupiedWorkers), clip => Play(bustle, clip)));
    }

    private void StopAmbience()
    {
        // Comes first, or a start sequence still waiting for a clip would break the silence. The
        // music is not stopped here.
        starting?.Stop();
        foreach (var emitter in spatial.Append(ambient).Append(bustle))
            emitter.Stop();
    }

    private static void Play(SoundEmitter emitter, SoundClip clip)
    {
        // Going from two to three workers can choose the same loop, which then plays on without a
        // restart.
        if (emitter.IsPlaying && emitter.Clip == clip)
            return;

        emitter.Clip = clip;
        emitter.Play();
    }

    private IEnumerator WithClip(AssetReference<SoundClip>? reference, Action<SoundClip> use)
    {
        if (reference is null)
            yield break;

        if (!clips.TryGetValue(reference, out var load))
            clips[reference] = load = AssetLoader.LoadAssetAsync(reference, owner: this);
        yield return load;
        // Without a result the step is skipped and the calling routine goes on.
        if (load.Result is { } clip)
            use(clip);
    }
}
