using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Wonders.Invention;

/// <summary>
/// The selected collection at the head of the invention tab: its name, or its running promotion, and a button that
/// tells what its orbs may bring.
/// </summary>
public sealed class WondersReworkInventionCollectionView : UiBehaviour
{
    [Inject]
    private readonly IUiService ui = null!;

    private Text nameLabel = null!;
    private SceneObject nameStrip = null!;
    private PromotionCollectionView promotionCollectionView = null!;
    private DefaultButton collectionInfoButton = null!;
    private WondersReworkCollectionInventionUiData? data;

    public string? CollectionId => data?.CollectionId;

    /// <summary>Only the selected collection's information opens.</summary>
    public bool IsSelected { get; private set; }

    public event Action<string>? WonderInfoButtonClicked;

    public void SetSelectionStatus(bool isSelected) => IsSelected = isSelected;

    public void SetData(WondersReworkCollectionInventionUiData uiData)
    {
        data = uiData;
        nameLabel.Value = Loca.GetText($"Base.WonderCollections.{uiData.CollectionId}_FormattedName");
        nameStrip.SetActive(uiData.Promotion is null);
        if (uiData.Promotion is { } promotion)
            promotionCollectionView.SetData(promotion);
        else
            promotionCollectionView.Owner.SetActive(false);
    }

    protected override Element Layout() =>
        Row(
                Column(Title(out nameLabel).Ref(out nameStrip), Widget(out promotionCollectionView).Hidden()).Grow(),
                IconButton(out collectionInfoButton, ButtonSkin.Secondary, Glyph(Glyphs.Info))
            )
            .Gap(Space.Medium);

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
