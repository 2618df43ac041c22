/*
 * Holds what the audio code shares: a check that an emitter is present, active and enabled, a
 * random draw from a range, and a one-shot that reports the clip's name once the clip's length has
 * passed.
 */
using System.Diagnostics.CodeAnalysis;
using Korvath.Engine.Audio;
using Korvath.Engine.Tweens;

namespace Korvath.Modules.Audio;

public static class AudioHelper
{
    public static bool IsValid([NotNullWhen(true)] this SoundEmitter? source) => source is { IsActiveAndEnabled: true };

    internal static float Draw(Vector2 range) => Runtime.Current.Random.Range(range.X, range.Y);

    internal static void PlayOneShot(this SoundEmitter source, SoundClip clip, Action<string>? onComplete)
    {
        source.PlayOneShot(clip);
        if (onComplete is not null)
            Tween.After(clip.Length, () => onComplete(clip.Name)).BoundTo(source);
    }
}
