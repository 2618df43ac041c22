/*
 * Builds the card of one worker slot and holds the references to its parts. Layout fills the
 * fields through out parameters and Ref, and the update methods in the other half of the class
 * then switch and write those parts according to the slot's state. Most parts start hidden, so a
 * card without data shows neither worker, icon, price nor progress. Two clips belong to the card:
 * the looping sweep, which starts by itself, and the pop of the whole card, which SetData starts.
 */
using Korvath.Engine.Clips;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.People;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.AllianceCities.Processes;

public sealed partial class AllianceCityWorkerSlotView
{
    /// <summary>The sweep along the foot of a taken slot that tells that work goes on there.</summary>
    private static readonly Clip Working = new Clip("Working", 1.6f, ClipWrap.Loop).Value<Image>(
        "",
        (image, amount) => image.FillAmount = amount,
        (0, 0f),
        (1.6f, 1f)
    );

    /// <summary>
    /// The start button is the whole upper column of the card, while skip and purchase are separate
    /// buttons below it. A press on either of those is therefore not a press on start.
    /// </summary>
    private DefaultButton slotPurchaseButton = null!,
        skipProcessButton = null!,
        startProcessButton = null!;
    /// <summary>
    /// The work force label has two writers: UpdatePlayer gives it an hourly rate for jobs other
    /// than production, and OnTick gives it the progress for production. It lies inside the work
    /// progress container, so it is seen only while that is on. The sale and free place labels are
    /// switched by ShowIcons, together with the icons.
    /// </summary>
    private Text slotPurchaseLabel = null!,
        skipCostLabel = null!,
        workerNameLabel = null!,
        workForceLabel = null!,
        forSaleLabel = null!,
        freePlaceLabel = null!;
    /// <summary>
    /// The plus, worker and lock icons lie on top of each other in one stack, so no more than one
    /// may be on at a time; ShowIcons sets all three together for that reason. The worker and
    /// progress containers are switched apart from each other: the first follows the slot's state
    /// alone, the second also needs a process slot in the data. The sweep runs from empty to full
    /// every 1.6 seconds whatever the shift's length, so it is no measure of progress.
    /// </summary>
    private SceneObject workerContainer = null!,
        workerOutlineImage = null!,
        workProgressContainer = null!,
        progressGradientAnimation = null!,
        avatarIconImage = null!,
        lockedIconImage = null!,
        addIconImage = null!;
    private PlayerPortrait workerPortrait = null!;
    private Image workTypeImage = null!;
    private CountdownText workTimeCountdownText = null!;
    /// <summary>
    /// Sits on the whole card and does not play by itself, so a card that is merely enabled does
    /// not pop.
    /// </summary>
    private ClipPlayer addToSlotAnimation = null!;

    /// <summary>
    /// Has to run before SetData, which writes to the parts without a null check. The fixed height
    /// of 168 keeps the lines below the portrait at the same place whether a worker, an icon or the
    /// sale text fills the upper part, and the spacer takes up what is left.
    /// </summary>
    protected override Element Layout() =>
        WorkerSlot(
                // The whole card above its buttons takes a press, not its "+" alone: down to the buttons' place, which
                // stays empty on a free card.
                Column(
                        Stack(
                                Stack(
                                        Glyph(Glyphs.Plus, Tone.Muted, IconSize.Medium).Ref(out addIconImage).Hidden(),
                                        Icon("icon_worker", IconSize.Medium).Ref(out avatarIconImage).Hidden(),
                                        Icon("icon_lock", IconSize.Medium).Ref(out lockedIconImage).Hidden()
                                    )
                                    .Exactly((float)IconSize.Large, (float)IconSize.Large),
                                Column(
                                        // As large as the portrait, so that the own slot's ring goes round the portrait alone.
                                        Stack(
                                                PlayerPortrait.Standard(IconSize.Medium).Ref(out workerPortrait),
                                                Highlight(out workerOutlineImage)
                                            )
                                            .Hug(),
                                        Label(out workerNameLabel).Smaller().Literal().Aligned(Align.Center)
                                    )
                                    .Gap(Space.Tiny)
                                    .Ref(out workerContainer)
                                    .Hidden(),
                                // What the price buys, on a card that is otherwise empty.
                                Label(out forSaleLabel).Smaller().Aligned(Align.Center).Hidden()
                            )
                            .Exactly(height: 168),
                        // Under the worker on a free place of the process the player already works on.
                        Label(out freePlaceLabel).Smaller().Wrapping().Aligned(Align.Center).Hidden(),
                        Column(
                                Amount(Icon(out workTypeImage, IconSize.Tiny), Value(out workForceLabel).Smaller()),
                                CountdownText.Plain.Smaller().Ref(out workTimeCountdownText),
                                new Element("Working")
                                    .On(Surfaces.Fill(Hue.Green))
                                    .With<Image>(image => image.FillMethod = FillMethod.LeftToRight)
                                    .With<ClipPlayer>(player =>
                                        (player.DefaultClip, player.PlaysAutomatically) = (Working, true)
                                    )
                                    .Exactly(height: 8)
                                    .Ref(out progressGradientAnimation)
                            )
                            .Gap(Space.Tiny)
                            .Ref(out workProgressContainer)
                            .Hidden(),
                        Spacer()
                    )
                    .Gap(Space.Tiny)
                    .Grow()
                    .Clickable(out startProcessButton),
                Button(
                        out skipProcessButton,
                        ButtonSkin.Premium,
                        Icon("icon_premium", IconSize.Tiny),
                        Value(out skipCostLabel)
                    )
                    .Hidden(),
                Button(
                        out slotPurchaseButton,
                        ButtonSkin.Premium,
                        Icon("icon_premium", IconSize.Tiny),
                        Value(out slotPurchaseLabel)
                    )
                    .Hidden()
            )
            .With<ClipPlayer>(player => player.Add(AddToSlot).PlaysAutomatically = false)
            .Ref(out addToSlotAnimation);
}
