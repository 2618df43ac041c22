namespace Korvath.Engine.Audio;

/// <summary>A volume control that emitters play through, and that plays through its parent.</summary>
public sealed class MixerGroup(string name, MixerGroup? parent)
{
    /// <summary>At this level and below a group is silent.</summary>
    public const float SilentDecibels = -80;

    public string Name { get; } = name;
    public float Decibels { get; set; }

    /// <summary>The linear factor of this group and those above it.</summary>
    public float Gain => Decibels <= SilentDecibels ? 0 : ToLinear(Decibels) * (parent?.Gain ?? 1);

    public static float ToLinear(float decibels) => MathF.Pow(10, decibels / 20);

    /// <summary>Silence gives <see cref="SilentDecibels"/>, a number that can be faded from and to.</summary>
    public static float ToDecibels(float linear) =>
        linear > 0 ? Math.Max(SilentDecibels, 20 * MathF.Log10(linear)) : SilentDecibels;
}
