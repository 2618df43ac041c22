/*
 * Draws one day card of a daily bonus and switches its look between locked or waiting, collectable
 * and collected. Standard builds all elements once, and Init then shows, hides and colours them
 * for the state it is given, so the same card can be filled again and again. The name and picture
 * of the reward are set by SetRewardContent, which Init calls only when the reward's id differs
 * from currentRewardId. Clicks go out through the two callbacks in the data: one collects, the
 * other shows the reward's details.
 */
using Korvath.Engine.Clips;
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.DailyBonus;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Prizes;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.DailyBonus;

/// <summary>One day of a daily bonus: its number, its reward, and whether it waits, can be collected or was.</summary>
public sealed class DailyBonusRewardView : UiBehaviour
{
    /// <summary>
    /// Factor on the card's preferred width while its day can be collected.
    /// </summary>
    private const float CollectableGrowth = 1.12f;

    // Two lines of a caption: its size, the height of a line per size, and the space of the next line.
    private const float PrizeHeight = 28 * 1.21f * (1 + 1.08f);

    private Text dayText = null!,
        collectablePrizeText = null!,
        prizeText = null!;
    private Image backgroundImage = null!,
        headerImage = null!,
        lockImage = null!,
        lockCircleImage = null!,
        checkImage = null!,
        collectedOverlay = null!;
    private SceneObject itemGlowFx = null!;
    private ClipPlayer collectableAnimation = null!;
    private LayoutElement collectableSize = null!;
    private RewardView rewardView = null!;
    private DefaultButton collectButton = null!;
    /// <summary>
    /// Id of the reward whose picture and name the card holds, or null when Init must fill them
    /// again.
    /// </summary>
    private string? currentRewardId;

    [Inject]
    private readonly IRewardDataProvider rewardNames = null!;

    [Inject]
    private readonly IResourcesDataProvider resources = null!;
    /// <summary>
    /// The last data given to Init. The reward's click handler reads it at the time of the click.
    /// </summary>
    private DailyBonusRewardUiData? data;

    /// <summary>The day's state as last shown, for the journeys.</summary>
    public DailyBonusRewardStatus? State => data?.RewardState;

    /// <summary>
    /// The clip player sits on the whole card, but the inner column bears the pulse's target name.
    /// The contents therefore pulse while the background and the collected overlay keep still.
    /// </summary>
    public static Element Standard =>
        Widget<DailyBonusRewardView>(view =>
            Stack(
                    Icon(out view.backgroundImage).With<Image>(image => image.PreserveAspect = false).Covering(),
                    Column(
                            Stack(
                                Icon(out view.headerImage)
                                    .With<Image>(image => image.PreserveAspect = false)
                                    .Covering(),
                                Value(out view.dayText).Smaller().Light()
                            ),
                            Stack(
                                Sunburst()
                                    .Exactly((float)IconSize.Huge, (float)IconSize.Huge)
                                    .Ref(out view.itemGlowFx)
                                    .Hidden(),
                                RewardView.Standard.Ref(out view.rewardView),
                                Icon(out view.lockCircleImage, IconSize.Medium).Hidden(),
                                Glyph(Glyphs.Lock, Tone.Muted, IconSize.Small)
                                    .Ref(out view.lockImage)
                                    .Straddling(Align.BottomRight)
                                    .Hidden(),
                                Glyph(Glyphs.Check, Tone.Good, IconSize.Small)
                                    .Ref(out view.checkImage)
                                    .Straddling(Align.BottomRight)
                                    .Hidden()
                            ),
                            // Two lines for every prize, so that a long name leaves its day as tall as the others.
                            Caption(out view.prizeText).Exactly(height: PrizeHeight),
                            Value(out view.collectablePrizeText).Hidden(),
                            Button(out view.collectButton, ButtonSkin.Primary, "Base.DailyBonusPanel.Collect")
                        )
                        .Gap(Space.Tiny)
                        .Pad(Space.Small)
                        .Named(DailyBonusAnimation.Target),
                    Icon(out view.collectedOverlay)
                        .With<Image>(image => (image.PreserveAspect, image.Color) = (false, new Color(1, 1, 1, 0.45f)))
                        .Covering()
                        .Hidden()
                )
                .With<LayoutElement>(size => size.PreferredWidth = (float)Extent.Small)
                .Ref(out view.collectableSize)
                .With<ClipPlayer>()
                .Ref(out view.collectableAnimation)
        );

    public void Init(DailyBonusRewardUiData uiData)
    {
        data = uiData;
        var collectable = uiData.RewardState == DailyBonusRewardStatus.Collectable;
        var config = uiData.RewardConfiguration;
        // A collectable day has its own background sprite and colour; the header sprite is the
        // same in each state.
        SetConfigurationSpriteAndColor(
            collectable ? config.CollectableSprite : config.BackgroundSprite,
            config.HeaderRoundedSprite,
            collectable ? config.CollectableColor : config.BackgroundColor
        );

        collectButton.Owner.SetActive(collectable);
        collectButton.Enabled = collectable;
        // Set on each call, so a card that was collectable returns to its plain width when it is
        // filled with another state.
        collectableSize.PreferredWidth = (float)Extent.Small * (collectable ? CollectableGrowth : 1);
        itemGlowFx.SetActive(collectable || config.HasItemGlow);
        var collected = uiData.RewardState == DailyBonusRewardStatus.Collected;
        collectedOverlay.Owner.SetActive(collected);
        checkImage.Owner.SetActive(collected);
        // Locked and waiting days look the same: both show the lock and the plain prize text.
        lockImage.Owner.SetActive(
            uiData.RewardState is DailyBonusRewardStatus.Locked or DailyBonusRewardStatus.Waiting
        );

        // A change of state alone keeps the picture and name already there.
        if (uiData.Reward.GetRewardId() != currentRewardId)
            SetRewardContent(uiData);
        // Init runs again on the same card, so the old handler must go first; otherwise one click
        // would collect for earlier data as well.
        collectButton.ClearClickListeners();
        collectButton.Clicked += uiData.OnCollectReward;

        dayText.Value = Loca.GetText("Base.DailyBonusPanel.Day", [uiData.DayIndex]);
        prizeText.Color = config.PrizeTextColor;
        // A collectable day shows its prize in collectablePrizeText instead, and a collected day
        // shows neither text.
        prizeText.Owner.SetActive(
            uiData.RewardState is DailyBonusRewardStatus.Locked or DailyBonusRewardStatus.Waiting
        );
        collectablePrizeText.Owner.SetActive(collectable);
        // Has to follow SetRewardContent, which writes only prizeText; copied earlier, this would
        // still name the previous reward.
        collectablePrizeText.Value = prizeText.Value;
        SetAnimationState(collectable);
        // Assigning replaces the former handler, so nothing needs clearing here. A click on the
        // reward collects it while the day is collectable and shows its details otherwise, judged
        // by the latest data and not by the state when the handler was set.
        rewardView.OnRewardClicked = reward =>
        {
            if (data?.RewardState == DailyBonusRewardStatus.Collectable)
                data.OnCollectReward();
            else
                data?.OnRewardClicked(reward);
        };
        currentRewardId = uiData.Reward.GetRewardId();
    }

    /// <summary>
    /// A resource is named together with its amount, which is capped before the cast: 3,000,000,000
    /// is passed as 2,147,483,647, as an int can't hold more. For other rewards a missing
    /// translation gives an empty text.
    /// </summary>
    public void SetRewardContent(DailyBonusRewardUiData uiData)
    {
        rewardView.SetReward(uiData.Reward);
        prizeText.Value = uiData.Reward is ResourceReward resource
            ? Loca.GetResourceName(
                resource.GetDefinition(resources).DefinitionId,
                (int)Math.Min(resource.Amount, int.MaxValue)
            )
            : rewardNames.GetNameTranslation(uiData.Reward) ?? "";
    }

    public void SetAnimationState(bool isCollectable) =>
        DailyBonusAnimation.Set(this, collectableAnimation, isCollectable);

    /// <summary>
    /// Without a background sprite the colour itself fills the card at a quarter of full opacity;
    /// with one, white leaves the sprite's own colours as they are. The header, lock and check
    /// images take the full colour, which replaces the tones given in Standard.
    /// </summary>
    public void SetConfigurationSpriteAndColor(Sprite? backgroundSprite, Sprite? headerSprite, Color color)
    {
        backgroundImage.Sprite = backgroundSprite;
        backgroundImage.Color = backgroundSprite is null ? color.WithAlpha(0.25f) : Color.White;
        headerImage.Sprite = headerSprite;
        foreach (var image in new[] { headerImage, lockImage, checkImage, lockCircleImage })
            image.Color = color;
    }

    /// <summary>
    /// Forgetting the id makes the next Init fill in the reward again, even if it is the same one.
    /// </summary>
    protected override void OnDisabled() => currentRewardId = null;
}
