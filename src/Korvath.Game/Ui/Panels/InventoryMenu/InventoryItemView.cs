using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Scrolling;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.InventoryMenu;

/// <summary>One stored thing: its picture, its name, how many there are, and the one thing to do with it.</summary>
public sealed class InventoryItemView : UiBehaviour, IScrollRectVisibilityItem
{
    private Image icon = null!;
    private TextureImage picture = null!;
    private Text nameText = null!;
    private Text amountText = null!;
    private SceneObject amountBadge = null!;
    private DefaultButton useButton = null!;
    private Text useText = null!;
    private DefaultButton infoButton = null!;
    private SceneObject resourcePackage = null!;
    private Image resourcePackageImage = null!;
    private Text resourceAmount = null!;
    private Action? cancelPicture;

    public string DefinitionId { get; private set; } = "";
    public TextureImage Picture => picture;

    public void SetData(
        string definitionId,
        string name,
        Sprite? iconSprite,
        long amount,
        string actionKey,
        Action onUse,
        Action? onInfo
    )
    {
        DefinitionId = definitionId;
        Owner.Name = definitionId;
        nameText.Value = name;
        icon.Sprite = iconSprite;
        icon.Owner.SetActive(iconSprite is not null);
        picture.Owner.SetActive(iconSprite is null);
        resourcePackage.SetActive(false);
        amountBadge.SetActive(amount > 0);
        amountText.Value = "×" + NumberLocalization.ToSimpleValue(amount, false);
        useText.Value = Loca.GetText(actionKey);
        useButton.ClearClickListeners();
        useButton.Clicked += onUse;
        infoButton.Owner.SetActive(onInfo is not null);
        infoButton.ClearClickListeners();
        if (onInfo is not null)
            infoButton.Clicked += onInfo;
    }

    /// <summary>For an item that brings a resource: the resource's pack, with how much of it the item holds.</summary>
    public void ShowResourcePackage(Sprite? packSprite, long amount)
    {
        icon.Owner.SetActive(false);
        picture.Owner.SetActive(false);
        resourcePackage.SetActive(true);
        resourcePackageImage.Sprite = packSprite;
        resourceAmount.Value = NumberLocalization.ToSimpleValue(amount, false);
    }

    /// <summary>For a rendered picture instead of an icon; its loading is stopped when the card is reused.</summary>
    public void ShowPicture(Func<TextureImage, Action> fill)
    {
        cancelPicture?.Invoke();
        icon.Owner.SetActive(false);
        picture.Owner.SetActive(true);
        cancelPicture = fill(picture);
    }

    public string GetDefinitionId() => DefinitionId;

    public string GetOriginComponentName() => "";

    protected override Element Layout() =>
        Column(
                Stack(
                        Icon(out icon, IconSize.Large),
                        Picture(out picture, Extent.Small).Hidden(),
                        Column(Icon(out resourcePackageImage, IconSize.Large), Value(out resourceAmount).Bold())
                            .Ref(out resourcePackage)
                            .Hidden(),
                        Chip(Hue.Blue, Label(out amountText)).Straddling(Align.TopRight).Ref(out amountBadge),
                        IconButton(out infoButton, ButtonSkin.Secondary, Glyph(Glyphs.Info))
                            .Straddling(Align.TopLeft)
                            .Hidden()
                    )
                    .Pad(Space.Tiny)
                    .On(Surfaces.Showcase)
                    .Exactly(height: (float)Extent.Small),
                Label(out nameText).Bold().Wrapping(),
                Button(out useButton, ButtonSkin.Primary, Value(out useText))
            )
            .Gap(Space.Small)
            .Pad(Space.Small)
            .On(Surfaces.Card)
            .Exactly(width: (float)Extent.Medium);

    protected override void OnDisabled()
    {
        cancelPicture?.Invoke();
        cancelPicture = null;
    }
}
