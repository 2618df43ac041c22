namespace Korvath.Modules.Values;

public static class ColorHelper
{
    public static Color ColorFromRGBA(int r, int g, int b, int a) =>
        Color.FromVector4(new Vector4(r, g, b, a) / byte.MaxValue);

    /// <summary>The colour of an HTML code such as <c>#F80</c>; white when the text is none.</summary>
    public static Color ColorFromHexString(string text) => Color.TryParse(text, out var color) ? color : Color.White;

    public static Color SetAlpha(this Color color, float a) => color.WithAlpha(a);

    /// <summary>Wraps the text in rich-text colour markup.</summary>
    public static string Colorize(this string message, Color color) => $"<color=#{color.ToHex()}>{message}</color>";
}
