using Korvath.Engine.Drawing;

namespace Korvath.Game.Graphics;

/// <summary>Switches the costlier look of a water surface. The renderer itself skips water that is out of view.</summary>
public sealed class WaterController : Component
{
    public const string WaterUseRefractions = "_WATER_USE_REFRACTIONS";

    private Material Material => Owner.Require<Renderer>().Material!;

    public bool IsUsingRefractions() => Material.HasKeyword(WaterUseRefractions);

    public void SetUseRefractions(bool isOn) => Material.SetKeyword(WaterUseRefractions, isOn);
}
