using System.Text.RegularExpressions;
using Korvath.Engine.Drawing;
using Korvath.Engine.Rasterising;

namespace Korvath.Content.Icons;

/// <summary>
/// The icon of a production by its place in a building's chain of like productions: icon_food_3 is a pile of three
/// food icons, for the longest of three jobs.
/// </summary>
internal static partial class ResourcePiles
{
    private const int LongestChain = 3;

    // Where each piece of a pile of one, two or three stands, and how large it is, in parts of the icon.
    private static readonly (float X, float Y, float Scale)[][] Layouts =
    [
        [(0, 0, 1)],
        [(0, 0.2f, 0.8f), (0.2f, 0, 0.8f)],
        [(0, 0.34f, 0.66f), (0.34f, 0.34f, 0.66f), (0.17f, 0, 0.66f)],
    ];

    /// <param name="find">Finds the single icon.</param>
    public static Sprite? Make(string name, Func<string, Sprite?> find)
    {
        if (Slot().Match(name) is not { Success: true } match)
            return null;

        var count = int.Parse(match.Groups[2].Value);
        if (count > LongestChain || find(match.Groups[1].Value) is not VectorSprite single)
            return null;

        return VectorSprite.Painted(
            name,
            single.Size,
            canvas =>
            {
                // The back of the pile first.
                foreach (var (x, y, scale) in Layouts[count - 1].Reverse())
                {
                    canvas.Save();
                    canvas.Translate(x * single.Size.X, y * single.Size.Y);
                    canvas.Scale(scale);
                    single.Paint(canvas);
                    canvas.Restore();
                }
            }
        );
    }

    [GeneratedRegex(@"^(icon_.+)_([1-9])$")]
    private static partial Regex Slot();
}
