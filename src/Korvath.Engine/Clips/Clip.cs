using Korvath.Engine.Tweens;

namespace Korvath.Engine.Clips;

public enum ClipWrap
{
    /// <summary>Stops at its end, and leaves the last pose standing.</summary>
    Once,
    Loop,
    PingPong,

    /// <summary>Keeps playing its last pose.</summary>
    Hold,
}

/// <summary>A value at a time in seconds, and the ease that leads up to it.</summary>
public readonly record struct Keyframe<T>(float Time, T Value, Ease Ease = Ease.InOutSine)
{
    public static implicit operator Keyframe<T>((float Time, T Value) key) => new(key.Time, key.Value);

    public static implicit operator Keyframe<T>((float Time, T Value, Ease Ease) key) =>
        new(key.Time, key.Value, key.Ease);
}

/// <summary>
/// Keyframes for the objects under a <see cref="ClipPlayer"/>, shared by all who play it. A track names its object by
/// a path or by a name at any depth, and "" is the player's own. A track whose object is missing is skipped.
/// </summary>
public sealed class Clip(string name, float length, ClipWrap wrap = ClipWrap.Once)
{
    private readonly List<Func<SceneObject, IChannel?>> tracks = [];
    private readonly List<(float Time, string Name)> events = [];

    public string Name => name;

    /// <summary>In seconds.</summary>
    public float Length => length;
    public ClipWrap Wrap => wrap;

    internal List<(float Time, string Name)> Events => events;

    public Clip Position(string path, params Keyframe<Vector3>[] keys) =>
        Track(path, o => new Channel<Vector3>(keys, Vector3.Lerp, () => o.LocalPosition, v => o.LocalPosition = v));

    /// <summary>Moves an object relative to wherever it is put, so the same clip suits any place and any layout.</summary>
    public Clip Offset(string path, params Keyframe<Vector3>[] keys) =>
        Track(
            path,
            o =>
            {
                var offset = o.GetOrAdd<ClipOffset>();
                return new Channel<Vector3>(keys, Vector3.Lerp, () => offset.Value, v => offset.Value = v);
            }
        );

    /// <summary>Local Euler angles, run through as they are given, so a track can spin a full turn.</summary>
    public Clip Rotation(string path, params Keyframe<Vector3>[] keys) =>
        Track(path, o => new RotationChannel(keys, o));

    public Clip Scale(string path, params Keyframe<Vector3>[] keys) =>
        Track(path, o => new Channel<Vector3>(keys, Vector3.Lerp, () => o.LocalScale, v => o.LocalScale = v));

    public Clip Scale(string path, params Keyframe<float>[] keys) =>
        Scale(path, Array.ConvertAll(keys, key => new Keyframe<Vector3>(key.Time, new Vector3(key.Value), key.Ease)));

    /// <summary>Switches an object on and off at the keys' times.</summary>
    public Clip Active(string path, params Keyframe<bool>[] keys) =>
        Track(path, o => new Channel<bool>(keys, static (a, b, t) => t < 1f ? a : b, () => o.IsActive, o.SetActive));

    /// <summary>Any number of a component, such as an opacity.</summary>
    public Clip Value<TComponent>(string path, Action<TComponent, float> write, params Keyframe<float>[] keys)
        where TComponent : class =>
        Track(
            path,
            o => o.Get<TComponent>() is { } c ? new Channel<float>(keys, float.Lerp, null, v => write(c, v)) : null
        );

    /// <summary>Any colour of a component.</summary>
    public Clip Tint<TComponent>(string path, Action<TComponent, Color> write, params Keyframe<Color>[] keys)
        where TComponent : class =>
        Track(
            path,
            o => o.Get<TComponent>() is { } c ? new Channel<Color>(keys, Color.Lerp, null, v => write(c, v)) : null
        );

    /// <summary>Raises <see cref="ClipPlayer.EventReached"/> whenever playing passes this time.</summary>
    public Clip Event(float time, string eventName)
    {
        events.Insert(events.FindLastIndex(other => other.Time <= time) + 1, (time, eventName));
        return this;
    }

    /// <summary>Poses the objects under a root as they are at a time, without playing.</summary>
    public void Sample(SceneObject root, float time)
    {
        foreach (var channel in Bind(root))
            channel.Apply(time, weight: 1f);
    }

    public override string ToString() => name;

    internal IChannel[] Bind(SceneObject root) => [.. tracks.Select(bind => bind(root)).OfType<IChannel>()];

    private Clip Track(string path, Func<SceneObject, IChannel?> bind)
    {
        tracks.Add(root => Locate(root, path) is { } target ? bind(target) : null);
        return this;
    }

    private static SceneObject? Locate(SceneObject root, string path) =>
        path.Length == 0 ? root : root.Find(path) ?? root.SelfAndDescendants().Find(o => o.Name == path);
}
