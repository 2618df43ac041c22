/*
 * Shows one customization collection as a headline strip above the tiles of its cards, and folds
 * the tiles away on a tap. SetData has to come first, because SetCollectionProgress does nothing
 * while Collection is null; the badge is filled on its own through SetNewNotificationCount. Cards
 * are added from outside, under the object that GetCustomizationItemsParent returns. Folding is
 * reported through the callback given to SetData, reward info goes out as a message, and
 * collecting is handed to the collections service.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Customizations;
using Korvath.Game.Ui.Display;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Badges;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.InventoryMenu;

/// <summary>One collection of customizations: its name, how much of it is found, its reward, and its cards.</summary>
public sealed class InventoryCustomizationOriginItemView : UiBehaviour
{
    [Inject]
    private readonly ICustomizationCollectionsService customizationCollectionsService = null!;

    [Inject]
    private readonly IMessageHubService messageHubService = null!;

    [Inject]
    private readonly IRewardDataProvider rewardDataProvider = null!;

    private Text originName = null!;
    private Image originHighlightImage = null!;
    /// <summary>
    /// Layout refs the same tiles into this field and itemsContainer, so cards parented here
    /// disappear when the view folds.
    /// </summary>
    private SceneObject customizationItemsParent = null!;
    private SceneObject folderArrow = null!;
    private DefaultButton folderToggleButton = null!;
    private DefaultButton collectionInfoButton = null!;
    private DefaultButton collectionCollectButton = null!;
    private SceneObject checkmark = null!;
    private Text collectionProgressLabel = null!;
    private Slider collectionProgressSlider = null!;
    private SceneObject headlineCollectionContainer = null!;
    private SceneObject itemsContainer = null!;
    private NotificationBubbleView notificationView = null!;
    /// <summary>
    /// The fill color as laid out, kept so that a view which showed a collected collection can go
    /// back from the green tint.
    /// </summary>
    private Color sliderImageOriginalColor;
    private bool folded;
    private Action<bool>? onFoldToggle;

    public CustomizationCollectionVO? Collection { get; private set; }

    /// <summary>
    /// The callback is stored before SetFoldedState runs, so it is invoked with isFolded during
    /// this very call and must tolerate that. Progress and badge stay as they were until their own
    /// setters are called.
    /// </summary>
    public void SetData(
        CustomizationCollectionVO collection,
        OriginConfiguration originConfiguration,
        Action<bool> onFoldToggle,
        bool isFolded
    )
    {
        (Collection, this.onFoldToggle) = (collection, onFoldToggle);
        Owner.Name = collection.DefinitionId;
        SetFoldedState(isFolded);
        originHighlightImage.Color = originConfiguration.Color;
        originName.Value = Loca.GetCustomizationCollectionName(collection.DefinitionId);
    }

    /// <summary>
    /// Taps and SetData both come through here, and the callback hears every call, even one that
    /// repeats the current state.
    /// </summary>
    public void SetFoldedState(bool isFolded)
    {
        folded = isFolded;
        itemsContainer.SetActive(!isFolded);
        folderArrow.LocalScale = isFolded ? Vector3.One : new Vector3(-1, 1, 0);
        onFoldToggle?.Invoke(isFolded);
    }

    /// <summary>
    /// With 3 of 5 found the label reads "3/5", the slider stands at 0.6 and the info button shows.
    /// At 5 of 5 the label turns to the completed text and the collect button replaces the info
    /// button until the collection counts as collected.
    /// </summary>
    public void SetCollectionProgress(int discoveredCount)
    {
        if (Collection is not { } collection)
            return;
        // A collection without a completion reward has no progress to show, so the whole group is
        // hidden and the rest is skipped.
        headlineCollectionContainer.SetActive(collection.Definition.Complete is not null);
        if (collection.Definition.Complete is null)
            return;

        var size = collection.Definition.Customizations.Count;
        var collectable = !collection.IsCollected && discoveredCount >= size;
        collectionProgressLabel.Value =
            collectable || collection.IsCollected
                ? Loca.GetText("Base.InventoryMenuPanel.CustomizationCollectionCompleted")
                : $"{discoveredCount}/{size}";
        // An empty collection counts as full, since 0/0 in floats would give NaN; the cast keeps
        // 3/5 from being cut to 0.
        collectionProgressSlider.NormalizedValue = size == 0 ? 1 : (float)discoveredCount / size;
        collectionProgressSlider
            .FillImage
            ?.Color = collection.IsCollected ? Palette.Of(Tone.Good) : sliderImageOriginalColor;
        // The three conditions exclude each other, so exactly one of collect button, info button
        // and checkmark is visible.
        collectionCollectButton.Owner.SetActive(collectable);
        collectionInfoButton.Owner.SetActive(!collectable && !collection.IsCollected);
        checkmark.SetActive(collection.IsCollected);
    }

    public void SetNewNotificationCount(int count)
    {
        notificationView.Owner.SetActive(count > 0);
        notificationView.SetNumber(count);
    }

    public SceneObject GetCustomizationItemsParent() => customizationItemsParent;

    /// <summary>
    /// Only the first reward is explained; without a collection, a completion or a reward the tap
    /// does nothing.
    /// </summary>
    public void OnCollectionRewardInfoTapped()
    {
        if (Collection?.Definition.Complete?.GetRewards(rewardDataProvider, null).FirstOrDefault() is not { } reward)
            return;
        messageHubService.Publish(new RewardMessages.ShowItemRewardInfo(reward, null));
    }

    public void OnCollectionCollectButtonTapped() => customizationCollectionsService.CompleteCollection(Collection);

    protected override void OnCreated() =>
        sliderImageOriginalColor = collectionProgressSlider.FillImage?.Color ?? Color.White;

    /// <summary>
    /// Pairs with OnDisabled. If handlers piled up over two enablings, one tap would toggle the
    /// fold twice and leave it unchanged.
    /// </summary>
    protected override void OnEnabled()
    {
        folderToggleButton.Clicked += () => SetFoldedState(!folded);
        collectionInfoButton.Clicked += OnCollectionRewardInfoTapped;
        collectionCollectButton.Clicked += OnCollectionCollectButtonTapped;
    }

    protected override void OnDisabled()
    {
        folderToggleButton.ClearClickListeners();
        collectionInfoButton.ClearClickListeners();
        collectionCollectButton.ClearClickListeners();
    }

    protected override Element Layout() =>
        Column(
                Strip(
                        Stack().On(Surfaces.Fill(Hue.Gold)).Exactly(width: 8, height: 40).Ref(out originHighlightImage),
                        Heading(out originName).Grow(),
                        Row(
                                Bar(out collectionProgressSlider, Hue.Green, Value(out collectionProgressLabel))
                                    .Exactly(width: 260),
                                IconButton(out collectionInfoButton, ButtonSkin.Secondary, Glyph(Glyphs.Info)),
                                Button(
                                    out collectionCollectButton,
                                    ButtonSkin.Primary,
                                    "Base.InventoryMenuPanel.CollectCollection"
                                ),
                                Glyph(Glyphs.Check, Tone.Good).Ref(out checkmark).Hidden()
                            )
                            .Gap(Space.Small)
                            .Ref(out headlineCollectionContainer),
                        Badge(out notificationView),
                        Glyph(Glyphs.Left).Ref(out folderArrow)
                    )
                    .Clickable(out folderToggleButton),
                Tiles().Gap(Space.Medium).Ref(out customizationItemsParent).Ref(out itemsContainer)
            )
            .Gap(Space.Small);
}
