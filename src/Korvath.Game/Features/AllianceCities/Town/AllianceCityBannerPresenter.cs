using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Game.Features.Alliances;
using Korvath.Modules.AssetManagement;

namespace Korvath.Game.Features.AllianceCities.Town;

/// <summary>Paints every banner of the town in the colour of the alliance's crest, with its emblem on the cloth.</summary>
public sealed class AllianceCityBannerPresenter : Component
{
    public const string BaseColorShaderProperty = "_BaseColor";
    public const string DetailMapShaderProperty = "_DetailMap";
    public const string BannerIconKey = "AllianceCity_BannerIcon_{0}.png";

    /// <summary>Whether the cloth shows the emblem: not before its picture has come.</summary>
    public const string DetailAmountShaderProperty = "_DetailAmount";

    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1);

    [Inject]
    private readonly IAllianceDataProvider alliances = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly AllianceCitySceneDataProvider scene = null!;

    [NotCloned]
    private readonly List<AsyncLoadHandle> loadHandles = [];

    [NotCloned]
    private readonly Dictionary<Material, Material> cachedMaterials = [];

    [NotCloned]
    private Texture? bannerIcon;

    [NotCloned]
    private Color bannerColor = Grey;

    /// <summary>Whether the banners wait for the scene's spots to be known before they can be painted.</summary>
    [NotCloned]
    private bool isWaitingForScene;

    public CrestColorMappingData[] CrestColorMapping { get; set; } = [];

    protected override void OnEnabled()
    {
        hub.Subscribe<AllianceMessages.AllianceUpdatedMessage>(_ => UpdateAllBanners(), this);
        hub.Subscribe<AllianceCityMessages.AllianceCityQuarterSpotUpdated>(
            m => UpdateQuarter(m.AllianceQuarterVO),
            this
        );
        // The presenter starts with the scene, before the scene's spots are known; the foreground banner waits for them.
        hub.Subscribe<AllianceCityMessages.AllianceCityAppeared>(_ => UpdateBannerViews(), this);
        UpdateAllBanners();
    }

    protected override void OnDisabled() => hub.UnsubscribeAll(this);

    protected override void OnDestroyed()
    {
        cachedMaterials.Clear();
        AssetLoader.ReleaseHandles(loadHandles);
        loadHandles.Clear();
    }

    public void SetBannerIcon(Texture? texture)
    {
        bannerIcon = texture;
        UpdateBannerViews();
    }

    public void UpdateAllBanners()
    {
        if (alliances.Alliance?.AllianceSettings is not { } settings)
            return;
        bannerColor = GetColorForCrestWithId(settings.CrestId);
        var load = AssetLoader.LoadAssetAsync<Texture>(
            string.Format(System.Globalization.CultureInfo.InvariantCulture, BannerIconKey, settings.IconId),
            owner: this,
            onLoaded: handle => SetBannerIcon(handle.Result)
        );
        loadHandles.Add(load);
        UpdateBannerViews();
    }

    public Color GetColorForCrestWithId(int crestId) =>
        Array.Find(CrestColorMapping, entry => entry.CrestId == crestId) is { } found ? found.Color : Grey;

    // The town comes back from the hunt's map quicker than it first came: its spots may be known only after the
    // message that it has appeared, and the banners stood in their plain white cloth until the town was left.
    protected override void OnLateUpdate()
    {
        if (isWaitingForScene && scene.IsInitialized)
            UpdateBannerViews();
    }

    private void UpdateBannerViews()
    {
        isWaitingForScene = !scene.IsInitialized;
        if (isWaitingForScene)
            return;
        if (scene.ForegroundBannerView is { } foreground)
            UpdateBannerView(foreground);
        foreach (var spot in scene.QuarterSpots)
            UpdateQuarterSpot(spot);
    }

    private void UpdateQuarter(AllianceQuarterVO quarter)
    {
        if (scene.GetQuarterSpotView(quarter) is { } spot)
            UpdateQuarterSpot(spot);
    }

    private void UpdateQuarterSpot(AllianceCityQuarterSpotView spot)
    {
        foreach (var banner in spot.QuarterView?.BannerViews ?? [])
            UpdateBannerView(banner);
    }

    /// <summary>Banners of one cloth share one painted copy of it.</summary>
    private void UpdateBannerView(AllianceCityBannerView banner)
    {
        if (banner is not { MeshRenderer: { } renderer, OriginalMaterial: { } original })
            return;
        if (!cachedMaterials.TryGetValue(original, out var painted))
            cachedMaterials[original] = painted = original.Clone();
        renderer.Material = painted;
        painted.Set(DetailMapShaderProperty, bannerIcon);
        painted.Set(DetailAmountShaderProperty, bannerIcon is null ? 0 : 1);
        painted.Set(BaseColorShaderProperty, bannerColor);
    }
}

/// <summary>The colour of a banner under one of the alliances' crests.</summary>
public sealed record CrestColorMappingData(int CrestId, Color Color);
