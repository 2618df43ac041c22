/*
 * Works in two stages: CacheSound fills the clip cache, at once or when a load ends, and Play
 * hands cached clips to the audio service. Play raises a count for the clip's name, and the
 * service's callback to DecrementCounter lowers it again. A clip has to be in the cache before
 * Play is called for it, or only a warning is logged.
 */
using Korvath.Engine.Assets;
using Korvath.Engine.Audio;
using Korvath.Modules.AssetManagement;
using Korvath.Modules.Audio;

namespace Korvath.Game.Features.Battles.Audio;

/// <summary>
/// Plays the soldiers' sounds in a battle: each loaded once beforehand, each play with a random delay, volume and
/// pitch, and no more than a few copies of one clip at a time.
/// </summary>
public sealed class BattleAudioController(IAudioService audioService, BattleAudioConfig config) : IDisposable
{
    private readonly Dictionary<string, SoundClip> audioClipCache = [];
    /// <summary>
    /// Counted by clip name, not by asset key, so two references whose clips share a name share one
    /// limit.
    /// </summary>
    private readonly Dictionary<string, int> currentlyPlayingSfxCount = [];
    /// <summary>
    /// Kept for release in Dispose; clips passed in ready-made have no handle here.
    /// </summary>
    private readonly List<AsyncLoadHandle> loads = [];

    public void CacheUnitSounds(UnitSounds? sounds)
    {
        if (sounds is null)
            return;
        CacheSound(sounds.Attack);
        CacheSound(sounds.Charge);
        CacheSound(sounds.Cheer);
        CacheSound(sounds.Die);
        CacheSound(sounds.Ready);
    }

    public void CacheSound(AssetReference? clipReference)
    {
        if (clipReference is not { IsValid: true } || audioClipCache.ContainsKey(clipReference.RuntimeKey))
            return;
        var key = clipReference.RuntimeKey;
        loads.Add(
            AssetLoader.LoadAssetAsync<SoundClip>(
                key,
                this,
                loaded =>
                {
                    if (loaded.Result is { } clip)
                        audioClipCache[key] = clip;
                }
            )
        );
    }

    /// <summary>Adds a clip that is at hand already.</summary>
    public void CacheSound(AssetReference clipReference, SoundClip clip) =>
        audioClipCache[clipReference.RuntimeKey] = clip;

    public void Play(AssetReference clipReference, bool withRandomDelay)
    {
        if (!audioClipCache.TryGetValue(clipReference.RuntimeKey, out var clip))
        {
            CoreLogger.WarningFormat(
                LoggerGame.Game_Audio,
                null,
                "Could not find {0} in cache.",
                clipReference.RuntimeKey
            );
            return;
        }

        var count = currentlyPlayingSfxCount.GetValueOrDefault(clip.Name);
        // With a limit of 2, counts 0 and 1 let the sound through. A third copy is dropped, not
        // queued.
        if (count >= config.MaxAllowedSameSfxCount)
            return;
        // Raised before the call, so that even an immediate callback finds a count to lower.
        currentlyPlayingSfxCount[clip.Name] = count + 1;
        audioService.PlayCharacterAudio(
            clip,
            withRandomDelay ? config.DelayRange : Vector2.Zero,
            config.VolumeRange,
            config.PitchRange,
            DecrementCounter
        );
    }

    public void DecrementCounter(string clipName)
    {
        // A name that was never counted is ignored.
        if (currentlyPlayingSfxCount.TryGetValue(clipName, out var count))
            currentlyPlayingSfxCount[clipName] = count - 1;
    }

    public void Dispose()
    {
        AssetLoader.ReleaseHandles(loads);
        // Emptied so that a second Dispose does not release the same handles again.
        loads.Clear();
        audioClipCache.Clear();
    }
}
