/*
 * Answers catalogue keys for banner icons with textures rasterised from the sprite library's
 * vector emblems. The recogniser returns null when the key has another shape, its number doesn't
 * parse, or no vector sprite bears that number. Otherwise it returns a closure over the emblem it
 * found, so painting waits until the closure is called.
 */
using System.Runtime.InteropServices;
using Korvath.Engine.Assets;
using Korvath.Engine.Drawing;
using Korvath.Engine.Rasterising;
using Korvath.Game.Ui;
using SkiaSharp;

namespace Korvath.Content.Scenes.AllianceCity;

/// <summary>The alliances' emblems as pictures for a banner's cloth: "AllianceCity_BannerIcon_3.png" is the third.</summary>
internal static class BannerIcons
{
    private const string Prefix = "AllianceCity_BannerIcon_";
    private const string Extension = ".png";
    private const int Pixels = 128;

    public static void Register(Catalogue catalogue, SpriteLibrary sprites) =>
        catalogue.RegisterFamily<Texture>(key =>
            key.StartsWith(Prefix)
            && key.EndsWith(Extension)
            && int.TryParse(key[Prefix.Length..^Extension.Length], out var icon)
            && sprites.Find(UiConstants.AllianceIconPrefix + icon) is VectorSprite emblem
                ? () => Paint(key, emblem)
                : null
        );

    private static Texture Paint(string name, VectorSprite emblem)
    {
        using var bitmap = new SKBitmap(Pixels, Pixels, SKColorType.Rgba8888, SKAlphaType.Premul);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear();
            // Each axis gets its own factor so that the emblem fills the square: one of 64 by 32
            // units is scaled by 2 and 4, which stretches it.
            canvas.Scale(Pixels / emblem.Size.X, Pixels / emblem.Size.Y);
            emblem.Paint(canvas);
        }
        var texture = new PixelTexture(Pixels, Pixels, name);
        texture.Write(
            new RectInt(0, 0, Pixels, Pixels),
            MemoryMarshal.Cast<byte, Color32>(bitmap.GetPixelSpan()),
            topRowFirst: true
        );
        return texture;
    }
}
