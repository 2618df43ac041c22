/*
 * Describes a figure's colours and headgear, and picks them for townsfolk. Villager takes a
 * wardrobe from the style's craft, then uses one number to index each list, with skins and hairs
 * shared by all crafts. Figure reads the finished look when it builds its meshes.
 */
using Korvath.Content.Models.Buildings;

namespace Korvath.Content.Models.Figures;

public enum Headgear
{
    /// <summary>
    /// Has no case in Figure's Dress and falls to the default there, as would a new value added
    /// without one.
    /// </summary>
    Hair,
    Bun,
    StrawHat,
    Headband,
    Hood,
    Headcloth,
    Helmet,
}

/// <summary>How a figure is dressed.</summary>
public sealed record FigureLook(Color Tunic, Color Skin, Color Hair, Headgear Headgear = Headgear.Hair)
{
    private static readonly Color[] Skins = [Color.Hex(0xF2C9A0), Color.Hex(0xD9A06E), Color.Hex(0x9C6840)];
    private static readonly Color[] Hairs =
    [
        Color.Hex(0x5A3820),
        Color.Hex(0x2E2420),
        Color.Hex(0xC98A3C),
        Color.Hex(0xA2472A),
    ];

    /// <summary>One of the townsfolk of a building style. The same number gives the same person.</summary>
    public static FigureLook Villager(BuildingStyle style, int number)
    {
        (Color[] Tunics, Headgear[] Heads) wardrobe = style.Craft switch
        {
            Craft.Hide or Craft.Thatch => (
                [Palette.Clay, Palette.Red, Palette.Teal, Palette.Timber],
                [Headgear.Hair, Headgear.Headband, Headgear.Bun]
            ),
            Craft.Desert => ([Palette.Linen, Palette.Blue, Palette.Teal], [Headgear.Headcloth, Headgear.Headband]),
            _ => (
                [Palette.Teal, Palette.Red, Palette.Linen, Palette.Blue, Palette.Purple],
                [Headgear.StrawHat, Headgear.Bun, Headgear.Hair, Headgear.Hood]
            ),
        };
        return new FigureLook(Nth(wardrobe.Tunics), Nth(Skins), Nth(Hairs), Nth(wardrobe.Heads));

        // The remainder wraps round each list: 7 takes the third of five tunics but the second of
        // three skins. Abs keeps the index from going negative, so -7 gives the same person as 7.
        T Nth<T>(T[] choices) => choices[Math.Abs(number) % choices.Length];
    }
}
