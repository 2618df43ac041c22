namespace Korvath.Engine.Drawing;

/// <summary>Values and keywords for all materials. A material's own value wins over a global one.</summary>
public sealed class ShaderGlobals : ShaderValues
{
    public static ShaderGlobals Current => Runtime.Current.System<Stage>().Globals;
}
