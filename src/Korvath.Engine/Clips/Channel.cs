using Korvath.Engine.Tweens;

namespace Korvath.Engine.Clips;

/// <summary>One track of a clip, bound to the thing that it moves.</summary>
internal interface IChannel
{
    /// <summary>Writes the track's value, blended by the weight over what is there.</summary>
    void Apply(float time, float weight);

    /// <summary>Writes back the value that was there when the channel was bound.</summary>
    void Restore();
}

internal sealed class Channel<T>(Keyframe<T>[] keys, Func<T, T, float, T> blend, Func<T>? read, Action<T> write)
    : IChannel
    where T : struct
{
    private readonly T? rest = read?.Invoke();

    public static T Evaluate(Keyframe<T>[] keys, Func<T, T, float, T> blend, float time)
    {
        for (var i = 1; i < keys.Length; i++)
        {
            var (from, to) = (keys[i - 1], keys[i]);
            if (time < to.Time)
                return blend(from.Value, to.Value, to.Ease.Evaluate(Maths.InverseLerp(from.Time, to.Time, time)));
        }
        return keys[^1].Value;
    }

    public void Apply(float time, float weight)
    {
        var value = Evaluate(keys, blend, time);
        write(weight < 1f && read is not null ? blend(read(), value, weight) : value);
    }

    public void Restore()
    {
        if (rest is { } value)
            write(value);
    }
}

/// <summary>Keys are angles, but poses blend as rotations, since angles that are read back have wrapped.</summary>
internal sealed class RotationChannel(Keyframe<Vector3>[] keys, SceneObject target) : IChannel
{
    private readonly Quaternion rest = target.LocalRotation;

    public void Apply(float time, float weight)
    {
        var rotation = Rotations.Euler(Channel<Vector3>.Evaluate(keys, Vector3.Lerp, time));
        target.LocalRotation = weight < 1f ? Quaternion.Slerp(target.LocalRotation, rotation, weight) : rotation;
    }

    public void Restore() => target.LocalRotation = rest;
}
