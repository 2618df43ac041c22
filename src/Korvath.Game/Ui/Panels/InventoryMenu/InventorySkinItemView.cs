/*
 * Shows one skin as a clickable card with picture, name, lock chip, age chip and progress bar. The
 * card is reused for different skins, so Initialize cancels the previous image load and sets the
 * parts that depend on the skin. The caller starts the new load afterwards and hands its cancel
 * action to TrackImageLoad. That action is run when the card is initialized again, given another
 * load, disabled or released by its owner.
 */
using System.Globalization;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Skins;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Scrolling;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.InventoryMenu;

/// <summary>One skin: its look, its name, and how far the player is from unlocking it.</summary>
public sealed class InventorySkinItemView : UiBehaviour, IScrollRectVisibilityItem
{
    private TextureImage skinImage = null!;
    private Text nameLabel = null!;
    private DefaultButton button = null!;
    private SceneObject lockedOverlay = null!;
    private SceneObject unlocksInAgeOverlay = null!;
    private SceneObject sliderContainer = null!;
    private Slider slider = null!;
    private Text progressText = null!;
    private BuildingSkinDefinition? skinDefinition;
    private Action<BuildingSkinDefinition>? onButtonClickedCallback;
    /// <summary>
    /// Cancels the image load in progress; null when none is tracked.
    /// </summary>
    private Action? pendingImageLoadCancel;

    public TextureImage SkinImage => skinImage;
    public DefaultButton Button => button;

    public void Initialize(
        BuildingSkinDefinition skinDefinition,
        Action<BuildingSkinDefinition> onButtonClicked,
        float progress,
        float maxProgress,
        bool locked
    )
    {
        // A load begun for the previous skin could otherwise put its picture on this card.
        CancelPendingImageLoad();
        (onButtonClickedCallback, this.skinDefinition) = (onButtonClicked, skinDefinition);
        Owner.Name = skinDefinition.DefinitionId;
        lockedOverlay.SetActive(locked);
        skinImage.Desaturate(locked);
        // Reads the skinDefinition field, so the assignment above must come first.
        nameLabel.Value = GetSkinDisplayName();
        // Both start hidden, since a reused card may still show them from its last skin.
        sliderContainer.SetActive(false);
        unlocksInAgeOverlay.SetActive(false);
        if (skinDefinition.CustomizationComponent is not null)
        {
            // The bar shows only while the skin is locked; progress 3 of 10 reads "3/10", with a
            // point as decimal mark in any culture.
            sliderContainer.SetActive(locked);
            slider.MaxValue = maxProgress;
            slider.Value = progress;
            progressText.Value = string.Create(CultureInfo.InvariantCulture, $"{progress}/{maxProgress}");
        }
        if (skinDefinition.BuildingComponent is not null)
            unlocksInAgeOverlay.SetActive(true);

        // Drops the handler of the last use, so that a tap reports only the current skin.
        button.ClearClickListeners();
        button.Clicked += () => onButtonClickedCallback?.Invoke(skinDefinition);
    }

    public void TrackImageLoad(Action? cancelImageLoad)
    {
        CancelPendingImageLoad();
        pendingImageLoadCancel = cancelImageLoad;
    }

    /// <summary>
    /// Clearing the field after the call means that a repeated call does not run the same action
    /// twice.
    /// </summary>
    public void CancelPendingImageLoad()
    {
        pendingImageLoadCancel?.Invoke();
        pendingImageLoadCancel = null;
    }

    public string GetSkinDisplayName() => Loca.GetSkinName(skinDefinition);

    public string GetDefinitionId() => skinDefinition?.DefinitionId ?? "";

    public string GetOriginComponentName() => skinDefinition?.SkinType ?? "";

    protected override Element Layout() =>
        Column(
                Stack(
                        Picture(out skinImage, Extent.Small),
                        Chip(Hue.Brown, Glyph(Glyphs.Lock))
                            .At(Align.TopLeft, Space.Small)
                            .Ref(out lockedOverlay)
                            .Hidden(),
                        Chip(Hue.Brown, Value("Base.InventoryMenuPanel.SkinOfAge"))
                            .At(Align.BottomLeft, Space.Small)
                            .Ref(out unlocksInAgeOverlay)
                            .Hidden()
                    )
                    .Pad(Space.Tiny)
                    .On(Surfaces.Showcase)
                    .Exactly(height: (float)Extent.Small),
                Label(out nameLabel).Bold().Wrapping(),
                Bar(out slider, Hue.Gold, Value(out progressText)).Ref(out sliderContainer).Hidden()
            )
            .Gap(Space.Small)
            .Pad(Space.Small)
            .On(Surfaces.Card)
            .Clickable(out button)
            .Exactly(width: (float)Extent.Medium);

    /// <summary>
    /// A disabled card must not keep a load running.
    /// </summary>
    protected override void OnDisabled() => CancelPendingImageLoad();
}
