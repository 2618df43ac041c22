/*
 * Keeps the set of keywords switched on and passes changes to ShaderGlobals. Requests are not
 * counted: a second enable does nothing, and one disable undoes them all. DisableAllActiveKeywords
 * leaves the set as it is, so EnableAllActiveKeywords can bring the same keywords back.
 */
using Korvath.Engine.Drawing;

namespace Korvath.Game.Graphics;

/// <summary>The global shader keywords that the game has switched on, so that a preview can be drawn without them.</summary>
public static class ShadersService
{
    private static readonly RuntimeLocal<HashSet<string>> activeKeywords = new(() => []);

    public static bool IsActive(string keyword) => activeKeywords.Value.Contains(keyword);

    public static void EnableKeyword(string keyword)
    {
        if (activeKeywords.Value.Add(keyword))
            ShaderGlobals.Current.SetKeyword(keyword, true);
    }

    public static void DisableKeyword(string keyword)
    {
        if (activeKeywords.Value.Remove(keyword))
            ShaderGlobals.Current.SetKeyword(keyword, false);
    }

    public static void EnableAllActiveKeywords() => SwitchAll(true);

    public static void DisableAllActiveKeywords() => SwitchAll(false);

    /// <summary>
    /// IsActive answers from the set, so it stays true for a keyword switched off here.
    /// </summary>
    private static void SwitchAll(bool isOn)
    {
        foreach (var keyword in activeKeywords.Value)
            ShaderGlobals.Current.SetKeyword(keyword, isOn);
    }
}
