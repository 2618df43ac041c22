using Korvath.Engine.Clips;

namespace Korvath.Game.Features.City.Animation;

public enum CityEntityAnimationPlayMode
{
    RandomOrder,
    PlayInOrder,
}

/// <summary>Clips that a model plays one after another, without end.</summary>
public sealed record CityEntityAnimationClip(
    CityEntityAnimationPlayMode PlayMode,
    params IReadOnlyList<CityEntityAnimationClipData> Clips
);

/// <summary>A clip, and the range from which its repeats after the first playing are drawn.</summary>
public sealed record CityEntityAnimationClipData(Clip Clip, int MinLoops = 1, int MaxLoops = 1)
{
    public float Length => Clip.Length;
}
