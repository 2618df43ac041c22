using Korvath.Engine.Injection;

namespace Korvath.Game.Features.AllianceCities.Town;

/// <summary>A quarter as it stands: the model of its visual level, with the banners that fly on it.</summary>
public sealed class AllianceCityQuarterView : AllianceCityEntityView
{
    [Inject]
    private readonly Container container = null!;

    [NotCloned]
    private SceneObject? graphic;

    /// <summary>The model is made under it.</summary>
    public SceneObject? graphicTransform { get; set; }

    [field: NotCloned]
    public AllianceQuarterVO? Quarter { get; set; }

    [field: NotCloned]
    public Template? quarterPrefab { get; private set; }

    [field: NotCloned]
    public List<AllianceCityBannerView> BannerViews { get; set; } = [];

    public void SetQuarter(AllianceQuarterVO quarter)
    {
        Quarter = quarter;
        Refresh();
    }

    public void SetQuarterGraphicPrefab(Template? template)
    {
        quarterPrefab = template;
        Refresh();
    }

    /// <summary>Makes the model anew only when its template has changed.</summary>
    public void Refresh()
    {
        if (Quarter is null)
            return;
        if (graphic is { IsDestroyed: false } && quarterPrefab is not null && graphic.Name == quarterPrefab.Name)
            return;
        graphic?.Destroy();
        graphic = null;
        BannerViews = [];
        if (quarterPrefab is null)
            return;
        var parent = graphicTransform ?? Owner;
        parent.LocalScale = Vector3.One;
        graphic = quarterPrefab.Instantiate(parent, container);
        graphic.Name = quarterPrefab.Name;
        graphic.SetLayerRecursively(Owner.Layer);
        BannerViews = [.. graphic.GetAllInChildren<AllianceCityBannerView>(includeInactive: true)];
    }
}
