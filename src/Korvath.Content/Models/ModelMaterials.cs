using Korvath.Engine.Drawing;

namespace Korvath.Content.Models;

/// <summary>The materials that all models of a runtime share.</summary>
public sealed class ModelMaterials
{
    public Material Lit { get; } = new(Shaders.Lit);
    public Material Swaying { get; } = new(Shaders.Swaying);
    public Material Ground { get; } = new(Shaders.Ground);
    public Material Water { get; } = new(Shaders.Water);
    public Material Puff { get; } = new(Shaders.Dot);
}
