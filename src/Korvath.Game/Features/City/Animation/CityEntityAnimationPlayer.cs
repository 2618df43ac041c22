/*
 * Play starts a sequence, OnUpdate measures the time of the current clip, and PlayNext moves on
 * when its repeats are used up. Stop keeps the sequence, so Play without arguments can start it
 * again from the beginning.
 */
using Korvath.Engine.Clips;

namespace Korvath.Game.Features.City.Animation;

/// <summary>Plays a sequence of clips on its object's <see cref="ClipPlayer"/>.</summary>
public sealed class CityEntityAnimationPlayer : Component
{
    private CityEntityAnimationClip? animationClip;
    private int currentIndex;
    private int loopsLeft;
    private float time;
    private bool isPlaying;

    private CityEntityAnimationClipData CurrentClip => animationClip!.Clips[currentIndex];

    public void Play(CityEntityAnimationClip clips)
    {
        (animationClip, currentIndex, isPlaying) = (clips, -1, true);
        PlayNext();
    }

    public void Play()
    {
        if (animationClip is not null)
            Play(animationClip);
    }

    public void Stop()
    {
        isPlaying = false;
        Get<ClipPlayer>()?.Stop();
    }

    protected override void OnUpdate()
    {
        if (!isPlaying || (time += Time.Delta) < CurrentClip.Length)
            return;

        time = 0;
        // With loopsLeft at 2 the clip fills three lengths: the count goes to 1, then 0, then -1,
        // which moves on.
        if (--loopsLeft < 0)
            PlayNext();
    }

    private void PlayNext()
    {
        // Needs at least one clip. The index starts at -1, so PlayInOrder begins with clip 0.
        var count = animationClip!.Clips.Count;
        currentIndex =
            animationClip.PlayMode == CityEntityAnimationPlayMode.PlayInOrder
                ? (currentIndex + 1) % count
                : Runtime.Random.Range(0, count);
        (time, loopsLeft) = (0, Runtime.Random.Range(CurrentClip.MinLoops, CurrentClip.MaxLoops));
        Get<ClipPlayer>()?.Play(CurrentClip.Clip);
    }
}
