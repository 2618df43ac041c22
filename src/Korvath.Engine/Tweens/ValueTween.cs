namespace Korvath.Engine.Tweens;

/// <summary>Takes one value from what it is when the tween starts to an end value.</summary>
public sealed class ValueTween<T> : Tween
    where T : struct
{
    private readonly Func<T> read;
    private readonly Action<T> write;
    private readonly Func<T, T, float, T> blend;
    private readonly Func<T, T, T> add;
    private T? start;
    private T end;

    internal ValueTween(
        Func<T> read,
        Action<T> write,
        T end,
        float seconds,
        Func<T, T, float, T> blend,
        Func<T, T, T> add
    )
        : base(seconds, Ease.OutQuad) =>
        (this.read, this.write, this.end, this.blend, this.add) = (read, write, end, blend, add);

    /// <summary>Starts from the given value, and shows it at once.</summary>
    public ValueTween<T> From(T value)
    {
        start = value;
        write(value);
        return this;
    }

    /// <inheritdoc cref="Tween.BoundTo"/>
    public new ValueTween<T> BoundTo(object target) => (ValueTween<T>)base.BoundTo(target);

    private protected override void Begin()
    {
        start ??= read();
        if (IsRelative)
            end = add(start.Value, end);
    }

    private protected override void Apply(float progress) => write(blend(start!.Value, end, progress));
}
