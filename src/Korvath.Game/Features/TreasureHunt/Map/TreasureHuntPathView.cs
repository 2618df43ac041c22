using Korvath.Engine.Drawing;

namespace Korvath.Game.Features.TreasureHunt.Map;

/// <summary>
/// The path drawn along the coast, stone by stone: lit up to the stop being played, plain up to the end of the open
/// section, and dim beyond. Its two progress values are those of the stops' own progress along the path.
/// </summary>
public sealed class TreasureHuntPathView : Component
{
    public const string LockedShaderAttributeId = "_Progress1",
        SolvedShaderAttributeId = "_Progress2";

    public static readonly Color Lit = new(1.25f, 1.1f, 0.7f, 1);
    public static readonly Color Plain = Color.White;
    public static readonly Color Dim = new(0.5f, 0.5f, 0.55f, 1);

    /// <summary>The stones, each at its progress along the path.</summary>
    public List<(Renderer Stone, float Progress)> Stones { get; set; } = [];

    /// <summary>Up to here the path lies open.</summary>
    public float LockedProgress { get; private set; }

    /// <summary>Up to here the path is lit.</summary>
    public float SolvedProgress { get; private set; }

    public void Set(string property, float value)
    {
        if (property == LockedShaderAttributeId)
            LockedProgress = value;
        else if (property == SolvedShaderAttributeId)
            SolvedProgress = value;
        foreach (var (stone, progress) in Stones)
            stone.Tint =
                progress <= SolvedProgress ? Lit
                : progress <= LockedProgress ? Plain
                : Dim;
    }

    public float Get(string property) => property == LockedShaderAttributeId ? LockedProgress : SolvedProgress;
}
