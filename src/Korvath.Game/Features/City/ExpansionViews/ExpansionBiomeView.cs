using Korvath.Game.Features.City.ConfigAssets;

namespace Korvath.Game.Features.City;

/// <summary>Says which landscape prevails around a place.</summary>
public sealed class ExpansionBiomeView : Component
{
    public enum InfluenceShape
    {
        Circle,
        Rectangle,
    }

    public CityEnvironmentBiome Biome { get; init; }
    public InfluenceShape InfluenceType { get; init; }
    public float Influence { get; init; } = 1;

    /// <summary>A circle's radius in x, or a rectangle's half sides.</summary>
    public Vector2 Size { get; init; } = Vector2.One;

    public float GetInfluence(Vector3 point)
    {
        var offset = point - Owner.Position;
        if (InfluenceType == InfluenceShape.Circle)
            return MathF.Max(0, Size.X - offset.Length()) / Size.X * Influence;
        return MathF.Abs(offset.X) <= Size.X && MathF.Abs(offset.Z) <= Size.Y ? Influence : 0;
    }
}
