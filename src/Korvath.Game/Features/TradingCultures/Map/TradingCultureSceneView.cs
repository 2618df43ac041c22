using Korvath.Engine.Drawing;

namespace Korvath.Game.Features.TradingCultures.Map;

/// <summary>The root of a culture's map scene, on the object tagged <see cref="Tag"/>.</summary>
public sealed class TradingCultureSceneView : Component
{
    public const string Tag = "SceneView";

    public string TradingCultureDefinitionId { get; set; } = "";
    public SceneObject? Expansions { get; set; }
    public SceneObject? Hubs { get; set; }
    public SceneObject? Parts { get; set; }
}
