/*
 * Holds names as compile-time strings, so that code setting a keyword or property need not spell
 * it out. Each has to match the shader's spelling exactly, and the PropertyId constants are names
 * too, not numeric ids.
 */
namespace Korvath.Game.Graphics;

/// <summary>The keywords and properties that the game shares with its shaders.</summary>
public static class ShaderConstants
{
    public const string DarkenShaderKeyword = "_DARKEN";
    public const string DesaturateShaderKeyword = "_DESATURATE";
    public const string GlowShaderKeyword = "_GLOW";
    public const string AcquiredShaderKeyword = "_ACQUIRED";
    public const string LockedShaderKeyword = "_LOCKED";
    public const string DitheredTransparencyShaderKeyword = "_DITHERED_TRANSPARENCY";
    public const string ApplyDarkeningPropertyId = "_ApplyDarkening";
    public const string ColorPropertyId = "_Color";
    public const string GlowColorPropertyId = "_GlowColor";
    public const string BaseColorPropertyId = "_BaseColor";
}
