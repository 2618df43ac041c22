using Korvath.Engine.Drawing;

namespace Korvath.Game.Features.AllianceCities.Town;

/// <summary>A banner's cloth, which the alliance's colour and emblem repaint.</summary>
public sealed class AllianceCityBannerView : Component
{
    public MeshRenderer? MeshRenderer { get; set; }

    /// <summary>The slot of the renderer's materials that the cloth takes; a renderer here has the one slot, 0.</summary>
    public int MaterialIndex { get; set; }

    /// <summary>The cloth's own material, from which the alliance's is made.</summary>
    [field: NotCloned]
    public Material? OriginalMaterial { get; private set; }

    protected override void OnCreated()
    {
        MeshRenderer ??= Owner.Get<MeshRenderer>();
        OriginalMaterial = MaterialIndex == 0 ? MeshRenderer?.Material : null;
    }
}
