namespace Korvath.Content.Scenes.Campaign;

/// <summary>What a hex of a continent's land is.</summary>
public enum Terrain
{
    Shore,
    Meadow,
    Field,
    Forest,
    Hills,
}
