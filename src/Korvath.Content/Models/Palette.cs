/*
 * Holds the shared base colours from which the model builders derive their shades with Darker and
 * Lighter, so that changing an entry recolours all that is built from it.
 */
namespace Korvath.Content.Models;

/// <summary>The colours of the toy world.</summary>
public static class Palette
{
    public static readonly Color Grass = Color.Hex(0x7DB04C);
    public static readonly Color Buildable = Color.Hex(0x93C25A);
    /// <summary>
    /// Stands for foliage, whatever the name suggests: Nature takes it for pine needles, cypresses
    /// and every second palm frond, while trunks use Timber or Plank.
    /// </summary>
    public static readonly Color Wood = Color.Hex(0x3E8A4C);
    public static readonly Color Leaf = Color.Hex(0x5FA648);
    public static readonly Color Street = Color.Hex(0xE3CF9B);
    public static readonly Color Sand = Color.Hex(0xEBD7A0);
    /// <summary>
    /// Shore lays this, Water and DeepWater side by side from the beach outwards and lets them run
    /// into each other, so the three have to work as one gradient.
    /// </summary>
    public static readonly Color Shallows = Color.Hex(0x8FD8D0);
    public static readonly Color Water = Color.Hex(0x55B7C8);
    public static readonly Color DeepWater = Color.Hex(0x3592BC);
    public static readonly Color Earth = Color.Hex(0xC4A877);
    public static readonly Color Soil = Color.Hex(0x8A6038);
    public static readonly Color Stone = Color.Hex(0xB4B2AC);
    public static readonly Color Marble = Color.Hex(0xF6F1E4);
    public static readonly Color Plaster = Color.Hex(0xF3E2BC);
    public static readonly Color MudBrick = Color.Hex(0xDDB47E);
    public static readonly Color Hide = Color.Hex(0xCFA272);
    public static readonly Color Timber = Color.Hex(0x7C5230);
    public static readonly Color Plank = Color.Hex(0xB98650);
    /// <summary>
    /// Serves for doorways and windows, set as thin boxes against a wall instead of holes in the
    /// mesh, and also for the wheels of carts.
    /// </summary>
    public static readonly Color Opening = Color.Hex(0x4A3420);
    public static readonly Color Thatch = Color.Hex(0xD9AE4A);
    public static readonly Color Roof = Color.Hex(0xC9583A);
    public static readonly Color Clay = Color.Hex(0xD2794A);
    public static readonly Color Teal = Color.Hex(0x2F97A3);
    public static readonly Color Red = Color.Hex(0xC8453A);
    public static readonly Color Blue = Color.Hex(0x3F74B5);
    public static readonly Color Purple = Color.Hex(0x8E5BD8);
    public static readonly Color Pink = Color.Hex(0xF29BB5);
    public static readonly Color Gold = Color.Hex(0xF2C23E);
    public static readonly Color Iron = Color.Hex(0x7E8790);
    public static readonly Color Fire = Color.Hex(0xFF8A2A);
    public static readonly Color Linen = Color.Hex(0xFBF3DC);
}
