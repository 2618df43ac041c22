/*
 * Draws one button that stands either for a bucket or for the joker, depending on which set-up
 * method was called last. SetData fills in a bucket's item, price, glow and handlers; the two
 * joker methods share ShowJoker, which swaps the pictures and clears Bucket, and then add their
 * own price or count. Views are reused, so each set-up removes the old click listeners before
 * adding its own. Disabling removes them too and clears Bucket, so a view has to be set up again
 * after it.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Events.Merge;
using Korvath.Game.Ui.Display.Events;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.MergeEvent;

/// <summary>One bucket's button: the item it makes, its price, and the pack count while several are bought at once.</summary>
public sealed class MergeItemBucketView : UiBehaviour
{
    /// <summary>
    /// The number of item groups with a look of their own. Standard writes out one glow element for
    /// each, so a higher number needs another element there.
    /// </summary>
    private const int Groups = 3;

    /// <summary>
    /// One look for each group, filled in by Standard; SetData searches it by group number, not by
    /// position.
    /// </summary>
    private MergeItemBucketViewConfig[] bucketViewConfigs = [];

    private MergeItemView bucketItem = null!;
    private Image bucketImage = null!;
    private Image jokerBucket = null!;
    private Text bucketName = null!;
    private DefaultButton buyButton = null!;
    private Text buttonText = null!;
    private Text jokerResourceAmountText = null!;
    private SceneObject multiPackIndicator = null!;
    private Text textMultiplier = null!;
    private DefaultButton infoButton = null!;

    /// <summary>
    /// Null while the view shows the joker and after it was disabled; the presenter passes over
    /// such views when it renews prices and rectangles.
    /// </summary>
    public MergeEventBucketComponent? Bucket { get; private set; }

    public static Element Standard =>
        Widget<MergeItemBucketView>(view =>
        {
            var glows = new SceneObject[Groups];
            var element = Strip(
                    Stack(
                            new Element("Glow").On(Surfaces.Capsule).Covering(4).Ref(out glows[0]).Hidden(),
                            new Element("Glow").On(Surfaces.Capsule).Covering(4).Ref(out glows[1]).Hidden(),
                            new Element("Glow").On(Surfaces.Capsule).Covering(4).Ref(out glows[2]).Hidden(),
                            Icon(out view.bucketImage, IconSize.Medium),
                            Icon(out view.jokerBucket, IconSize.Medium).Hidden(),
                            MergeItemView.Corner.Ref(out view.bucketItem).At(Align.BottomRight, Space.None),
                            Value(out view.jokerResourceAmountText).Light().At(Align.BottomRight, Space.None).Hidden()
                        )
                        .Exactly(100, 90),
                    Label(out view.bucketName).Grow(),
                    Stack(
                        Button(out view.buyButton, ButtonSkin.Primary, Value(out view.buttonText)),
                        Chip(Hue.Gold, Value(out view.textMultiplier))
                            .Ref(out view.multiPackIndicator)
                            .At(Align.TopRight, Space.None)
                            .Hidden()
                    )
                )
                .Gap(Space.Small)
                .Clickable(out view.infoButton)
                .Exactly(width: 500);
            var sprites = Runtime.Current.System<SpriteLibrary>();
            // Groups count from 1 and the array from 0: group 2 takes the sprite
            // icon_merge_bucket_2 and glows[1].
            view.bucketViewConfigs =
            [
                .. Enumerable
                    .Range(1, Groups)
                    .Select(group => new MergeItemBucketViewConfig(
                        group,
                        sprites.Find($"icon_merge_bucket_{group}"),
                        glows[group - 1]
                    )),
            ];
            return element;
        });

    public void SetData(
        MergeEventBucketComponent bucket,
        MergeEventItemDefinition first,
        string assetId,
        string priceText,
        InGameEventConfiguration configuration,
        Action<MergeEventBucketComponent> onClick,
        Action<MergeEventBucketComponent> onInfo
    )
    {
        Bucket = bucket;
        bucketItem.SetData(first, configuration);
        bucketName.Value = Loca.GetMergeEventItemName(bucket.Id);
        // A reused view may still wear the glow of another group, so all are hidden before the
        // right one is lit.
        HideVfx();
        // The first item's group picks the look. A group order outside 1 to 3, such as 4, finds
        // none, so the former bucket's picture is removed and no glow is lit.
        if (bucketViewConfigs.FirstOrDefault(config => config.Group == first.Group.MergeItemGroupOrder) is { } look)
        {
            bucketImage.Sprite = look.BucketSprite;
            look.BucketVfx?.SetActive(true);
        }
        else
            bucketImage.Sprite = null;
        // A bucket that names a picture of its own shows it, from the event's atlas, in place of its first item.
        if (!string.IsNullOrEmpty(assetId))
            bucketImage.Sprite = Runtime.System<SpriteLibrary>().Find(assetId);
        // These three lines undo what ShowJoker switches, in case the view showed the joker
        // before.
        bucketImage.Owner.SetActive(true);
        jokerBucket.Owner.SetActive(false);
        bucketItem.Owner.SetActive(true);
        // Without this, a click on a reused view would also buy from the bucket it showed before.
        buyButton.ClearClickListeners();
        buyButton.Clicked += () => onClick(bucket);
        // A bucket's button can be pressed whatever the player owns; the presenter tests the
        // currency at the click and opens the shop if it is short.
        buyButton.SetInteractable(true);
        UpdateCosts(priceText);
        infoButton.ClearClickListeners();
        infoButton.Clicked += () => onInfo(bucket);
    }

    public void SetJokerData(string priceText, Action onClick, bool hasEnoughJokers, Action onInfo)
    {
        ShowJoker(onClick, onInfo);
        UpdateCosts(priceText);
        buyButton.SetInteractable(hasEnoughJokers);
    }

    /// <summary>
    /// Shows how many jokers the available amount pays for, next to the price of a single one.
    /// </summary>
    public void SetResourceJokerData(long available, ResourceVO cost, Action onClick, Action onInfo)
    {
        ShowJoker(onClick, onInfo);
        buttonText.Value = MergeItemBucketPresenter.GetFormattedCost(cost, 1);
        // Whole-number division drops the remainder: 7 available at a cost of 3 shows 2. A cost of
        // zero shows 0, which also avoids dividing by it.
        jokerResourceAmountText.Value = Korvath.Modules.Localization.NumberLocalization.ToStackCount(
            cost.Amount == 0 ? 0 : available / cost.Amount
        );
        // Standard builds this text hidden, so it has to be switched on here.
        jokerResourceAmountText.Owner.SetActive(true);
    }

    public void UpdateJokerBuyButton(bool interactable) => buyButton.SetInteractable(interactable);

    public void UpdateCosts(string priceText) => buttonText.Value = priceText;

    /// <summary>
    /// The chip shows only for more than one: an amount of 1 hides it, while its text is still set.
    /// </summary>
    public void SetMultiPurchaseText(int amount)
    {
        multiPackIndicator.SetActive(amount > 1);
        textMultiplier.Value = Korvath.Modules.Localization.NumberLocalization.ToStackCount(amount);
    }

    /// <summary>
    /// The handlers hold the bucket they were made for, so they are dropped with it when the view
    /// goes out of use.
    /// </summary>
    protected override void OnDisabled()
    {
        HideVfx();
        infoButton.ClearClickListeners();
        buyButton.ClearClickListeners();
        Bucket = null;
    }

    private void HideVfx()
    {
        foreach (var config in bucketViewConfigs)
            config.BucketVfx?.SetActive(false);
    }

    /// <summary>
    /// The part common to both kinds of joker. It sets neither the price nor the button's
    /// interactable state, which are left to the caller.
    /// </summary>
    private void ShowJoker(Action onClick, Action onInfo)
    {
        Bucket = null;
        HideVfx();
        bucketName.Value = Loca.GetText("Base.Event.MergeJoker");
        bucketImage.Owner.SetActive(false);
        jokerBucket.Owner.SetActive(true);
        jokerBucket.Sprite = Runtime.System<SpriteLibrary>().Find("icon_stall_charms");
        bucketItem.Owner.SetActive(false);
        buyButton.ClearClickListeners();
        buyButton.Clicked += onClick;
        infoButton.ClearClickListeners();
        infoButton.Clicked += onInfo;
    }
}

/// <summary>The look of the buckets of one item group: their picture, and the glow that they wear.</summary>
[ClonedWithOwner]
public sealed record MergeItemBucketViewConfig(int Group, Sprite? BucketSprite, SceneObject? BucketVfx);
