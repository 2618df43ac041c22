namespace Korvath.Game.Ui.Widgets.Picking;

/// <summary>The amounts that a picker stops at: the multiples of its step, its ends, and exactly what the player owns.</summary>
public readonly record struct PickerScale(long Owned, long UpperBound, long Step)
{
    /// <param name="increment">Below 1, a share of the total.</param>
    public static long StepFor(float increment, long total) =>
        Math.Max(1, (long)MathF.Round(MathF.Abs(increment < 1 ? increment * total : increment)));

    public long Move(long current, long wanted)
    {
        if (wanted > Owned && current < Owned || wanted < Owned && current > Owned)
            wanted = Owned;
        else if (wanted != Owned && wanted > 0 && wanted < UpperBound && wanted % Step != 0)
            wanted = wanted / Step * Step + (wanted < Owned ? Step : 0);
        return Math.Clamp(wanted, 0, UpperBound);
    }
}
