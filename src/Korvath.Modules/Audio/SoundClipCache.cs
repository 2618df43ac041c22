using Korvath.Engine.Assets;
using Korvath.Engine.Audio;
using Korvath.Modules.KeyedAssets;

namespace Korvath.Modules.Audio;

/// <summary>Loads each clip once, and keeps it for the whole run.</summary>
public static class SoundClipCache
{
    private static readonly RuntimeLocal<Dictionary<string, LoadOperation<SoundClip>>> LoadedSoundClips = new(() => []);

    /// <summary>Calls back at once when the clip is there, and never when it cannot be loaded.</summary>
    public static void GetClip(AssetReference clipReference, Action<SoundClip> onComplete)
    {
        if (!LoadedSoundClips.Value.TryGetValue(clipReference.RuntimeKey, out var load))
            load = LoadedSoundClips.Value[clipReference.RuntimeKey] = AssetLoader.LoadAssetAsync<SoundClip>(
                clipReference
            );

        load.Completed += done =>
        {
            if (done.Result is { } clip)
                onComplete(clip);
        };
    }
}
