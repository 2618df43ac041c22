using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Display.Wonders;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Flags;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Wonders.Invention;

/// <summary>
/// A collection's card in the invention tab's carousel: its banner in its colours, its name, or its running promotion,
/// and a button that tells what its orbs may bring.
/// </summary>
public sealed class WondersReworkInventionCollectionView : UiBehaviour
{
    /// <summary>Wide enough for a promotion's three wonders beside its chances.</summary>
    public const float Width = 1080;

    // Keeps the name and the promotion clear of the info button in the corner.
    private const float InfoButtonRoom = 112;

    [Inject]
    private readonly IUiService ui = null!;

    [Inject]
    private readonly WonderDisplayConfiguration display = null!;

    [Inject]
    private readonly IFeatureFlagsDataProvider featureFlags = null!;

    private Text nameLabel = null!;
    private SceneObject nameStrip = null!,
        background = null!,
        content = null!;
    private Image bannerImage = null!;
    private GradientFill nameGradient = null!;
    private PromotionCollectionView promotionCollectionView = null!;
    private DefaultButton collectionInfoButton = null!;
    private WondersReworkCollectionInventionUiData? data;

    public string? CollectionId => data?.CollectionId;

    public WondersReworkCollectionInventionUiData? Data => data;

    /// <summary>The colours of the collection, once it has data.</summary>
    public WonderCollectionConfiguration Colours { get; private set; }

    /// <summary>Only the selected collection's information opens.</summary>
    public bool IsSelected { get; private set; }

    public event Action<string>? WonderInfoButtonClicked;

    public void SetSelectionStatus(bool isSelected) => IsSelected = isSelected;

    public void SetData(WondersReworkCollectionInventionUiData uiData)
    {
        data = uiData;
        Owner.Name = uiData.CollectionId;
        nameStrip.SetActive(uiData.Promotion is null);

        Colours = display.GetConfiguration(uiData.CollectionId);
        var fill = background.Require<GradientFill>();
        (fill.Top, fill.Bottom) = (Colours.GradientTop.WithAlpha(1), Colours.GradientBottom.WithAlpha(1));
        nameGradient.SetGradientColor(Colours.GradientTop);
        var banner = Banner(Colours);
        bannerImage.Sprite = banner;
        bannerImage.Owner.SetActive(banner is not null);

        nameLabel.Value = Loca.GetText($"Base.WonderCollections.{uiData.CollectionId}_FormattedName");
        nameLabel.Color = Colours.HeadlineTextColor.WithAlpha(1);
        // The name stands on top of the banner; a promotion, which brings its own name, stands in the card's middle.
        content.Require<LayoutGroup>().Alignment = uiData.Promotion is null ? Align.Top : Align.Center;
        if (uiData.Promotion is { } promotion)
            promotionCollectionView.SetData(promotion, Colours with { CollectionId = uiData.CollectionId });
        else
            promotionCollectionView.Owner.SetActive(false);
    }

    protected override Element Layout() =>
        Stack(
                Stack().With<GradientFill>().Covering().Ref(out background, "Background"),
                new Element("Banner").With<Image>().Ref(out bannerImage, "BannerImage").Covering().Hidden(),
                Column(
                        Stack(
                                Stack()
                                    .With<GradientFill>(gradient =>
                                        (gradient.Top, gradient.Bottom) = (default, default)
                                    )
                                    .Covering()
                                    .Ref(out nameGradient),
                                Stack(Title(out nameLabel)).Pad(Space.Small)
                            )
                            .Ref(out nameStrip, "NameStrip"),
                        Widget(out promotionCollectionView).Hidden()
                    )
                    .Pad(Space.Medium)
                    .With<LinearLayout>(line => line.Padding = line.Padding with { Right = InfoButtonRoom })
                    .Ref(out content),
                IconButton(out collectionInfoButton, ButtonSkin.Secondary, Glyph(Glyphs.Info))
                    .At(Align.TopRight, Space.Small)
            )
            .Exactly(width: Width);

    /// <summary>The first banner whose flag is on, else the collection's own.</summary>
    private Sprite? Banner(WonderCollectionConfiguration colours) =>
        colours
            .BannerConfigurations?.Where(entry => featureFlags.IsFeatureFlagActive(entry.FeatureFlag))
            .Select(entry => entry.Banner)
            .FirstOrDefault()
        ?? colours.FallbackBanner;

    protected override void OnEnabled()
    {
        collectionInfoButton.Clicked += OpenInfo;
        promotionCollectionView.WonderInfoButtonClicked += PassOn;
    }

    protected override void OnDisabled()
    {
        collectionInfoButton.Clicked -= OpenInfo;
        promotionCollectionView.WonderInfoButtonClicked -= PassOn;
    }

    private void PassOn(string wonderDefinitionId) => WonderInfoButtonClicked?.Invoke(wonderDefinitionId);

    private void OpenInfo()
    {
        if (IsSelected && data is not null)
            ui.OpenUi(UiViews.PopupsCatalogue.WondersInventionInfoPopup, UiLayers.Popups, data);
    }
}
