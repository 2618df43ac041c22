using Korvath.Content.Models;
using Korvath.Content.Models.Figures;

namespace Korvath.Content.Scenes.Campaign;

/// <summary>How the land of a continent looks: its colours, its trees and what its leaders build.</summary>
public sealed record MapLook(
    Color Meadow,
    Color Field,
    Color Forest,
    Color Hills,
    Landmark Landmark,
    Color Banner,
    FigureLook Leader
)
{
    /// <summary>By the continent's order: the wild woods, then farmland and bronze, then olive hills by the sea.</summary>
    public static MapLook ForOrder(int order) =>
        ((order - 1) % 3) switch
        {
            0 => new MapLook(
                Palette.Grass,
                Palette.Buildable,
                Palette.Wood,
                Palette.Stone,
                Landmark.StoneCircle,
                Palette.Red,
                new(Palette.Hide, Color.Hex(0xE0A574), Color.Hex(0x5A3820), Headgear.Headband)
            ),
            1 => new MapLook(
                Palette.Grass.Lighter(0.05f),
                Palette.Thatch,
                Palette.Leaf.Darker(0.1f),
                Palette.Earth,
                Landmark.Tower,
                Palette.Gold,
                new(Palette.Blue, Color.Hex(0xD9A06E), Color.Hex(0x2E2420), Headgear.Helmet)
            ),
            _ => new MapLook(
                Palette.Buildable.Lighter(0.05f),
                Palette.Sand.Darker(0.05f),
                Palette.Leaf.Darker(0.2f),
                Palette.Marble.Darker(0.12f),
                Landmark.Temple,
                Palette.Teal,
                new(Palette.Linen, Color.Hex(0xC98A5A), Color.Hex(0x2A2230), Headgear.Headcloth)
            ),
        };
}

public enum Landmark
{
    StoneCircle,
    Tower,
    Temple,
}
