/*
 * Draws the card for one difficulty of a treasure hunt and reports clicks on its single button.
 * Standard builds the parts and stores them in the view's fields; the owner then fills them
 * through SetIcon, SetState and SetProgress. SetState keeps the state and level it is given and
 * derives from them which parts show, and OnButton later reads the same pair to choose between
 * DonateAction and UnlockAction. The card does not work out its own state: the owner has to call
 * SetState again when the hunt changes.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Progress;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.TreasureHunt;

/// <summary>One difficulty's card: done, being played, ready to switch to, locked, or waiting for donations.</summary>
public sealed class TreasureHuntDifficultyLevelView : UiBehaviour
{
    private SceneObject progressContainer = null!,
        overlayActiveContainer = null!,
        overlayLockedDoneContainer = null!,
        selectedBorder = null!,
        lockContainer = null!,
        doneContainer = null!;
    private AnimatedProgressBar progressSlider = null!;
    private Text difficultyTag = null!,
        lockedStateDescription = null!,
        currentlyPlayingDescription = null!,
        unlockDonateButtonLabel = null!;
    private Image difficultyIcon = null!;
    private DefaultButton unlockDonateButton = null!;

    /// <summary>
    /// Read only while SetState runs, so a new value changes the card's size at the next SetState
    /// and not before.
    /// </summary>
    public float focusScaleFactor { get; set; } = 1.1f;

    /// <summary>
    /// A plain delegate property, not an event: assigning it replaces the earlier handler, so the
    /// owner can set it again on each refresh without one click firing twice.
    /// </summary>
    public Action<int>? UnlockAction { get; set; }
    public Action? DonateAction { get; set; }

    public DefaultButton UnlockDonateButton => unlockDonateButton;

    public TreasureHuntDifficultyLevelState currentState { get; private set; }
    public int difficulty { get; private set; }

    public string DifficultySprite { get; private set; } = "";
    public string DifficultyTag => difficultyTag.Value;

    /// <summary>
    /// The bar is stored twice, as progressSlider to set its value and as progressContainer to show
    /// or hide it.
    /// </summary>
    public static Element Standard =>
        Widget<TreasureHuntDifficultyLevelView>(view =>
            Card(
                    Row(Icon(out view.difficultyIcon, IconSize.Large)),
                    Heading(out view.difficultyTag),
                    Stack(
                        Caption(out view.lockedStateDescription).Wrapping(),
                        Caption(out view.currentlyPlayingDescription).Wrapping().Hidden()
                    ),
                    AnimatedProgressBar
                        .Standard(Hue.Green)
                        .Ref(out view.progressSlider)
                        .Ref(out view.progressContainer),
                    Row(Glyph(Glyphs.Check, Tone.Good)).Ref(out view.doneContainer),
                    Row(Icon("lock", IconSize.Small)).Ref(out view.lockContainer),
                    Row(
                        Button(out view.unlockDonateButton, ButtonSkin.Primary, Label(out view.unlockDonateButtonLabel))
                    ),
                    Stack().Ref(out view.overlayActiveContainer),
                    Stack().Ref(out view.overlayLockedDoneContainer)
                )
                .Width(Extent.Small)
                .Add(Highlight(out _).Ref(out view.selectedBorder))
        );

    /// <summary>
    /// Paired with OnDisabled, so a card that is disabled and enabled again still handles each
    /// click once.
    /// </summary>
    protected override void OnEnabled() => unlockDonateButton.Clicked += OnButton;

    protected override void OnDisabled() => unlockDonateButton.Clicked -= OnButton;

    public void SetIcon(IconFactory icons, string sprite, string tag)
    {
        DifficultySprite = sprite;
        difficultyIcon.Sprite = icons.GetSpriteByName(IconAtlas.Icons, sprite);
        difficultyTag.Value = tag;
    }

    public void SetState(
        TreasureHuntDifficultyLevelState newState,
        int difficultyLevel,
        bool displayAsActive,
        int difficultyToUnlock,
        bool isUnlocked
    )
    {
        (currentState, difficulty) = (newState, difficultyLevel);
        // The bar shows while donations are open, and also on a locked card if it is the next
        // difficulty to unlock and still closed. With difficultyToUnlock 2, a Locked card of level
        // 2 shows its bar when isUnlocked is false and hides it when true.
        progressContainer.SetActive(
            newState == TreasureHuntDifficultyLevelState.AvailableToDonate
                || (
                    difficultyLevel == difficultyToUnlock
                    && !isUnlocked
                    && newState
                        is not (
                            TreasureHuntDifficultyLevelState.Unlocked
                            or TreasureHuntDifficultyLevelState.AvailableToUnlock
                        )
                )
        );
        Owner.LocalScale = Vector3.One * (displayAsActive ? focusScaleFactor : 1);
        overlayActiveContainer.SetActive(displayAsActive);
        selectedBorder.SetActive(displayAsActive);
        overlayLockedDoneContainer.SetActive(!displayAsActive);
        doneContainer.SetActive(newState == TreasureHuntDifficultyLevelState.Finished);
        lockContainer.SetActive(newState == TreasureHuntDifficultyLevelState.Locked);
        // Switches the Row that Standard wraps around the button, not the button alone. If that
        // Row were taken out of the layout, Parent would be a larger part of the card and would
        // vanish with the button.
        unlockDonateButton.Owner.Parent!.SetActive(
            newState
                is TreasureHuntDifficultyLevelState.AvailableToUnlock
                    or TreasureHuntDifficultyLevelState.AvailableToDonate
        );
        // Levels count from 0 but are shown from 1, so level 0 reads as 1. AvailableToUnlock falls
        // to the empty text, as its button label already says what to do.
        var text = newState switch
        {
            TreasureHuntDifficultyLevelState.Finished => Loca.GetText("Base.TreasureHuntDifficultiesPopup.Completed"),
            TreasureHuntDifficultyLevelState.Unlocked => Loca.GetText(
                "Base.TreasureHuntDifficultiesPopup.CurrentlyPlaying",
                [difficultyLevel + 1]
            ),
            TreasureHuntDifficultyLevelState.Locked => Loca.GetText(
                "Base.TreasureHuntDifficultiesPopup.FinishPreviousDifficulty"
            ),
            TreasureHuntDifficultyLevelState.AvailableToDonate => Loca.GetText(
                "Base.TreasureHuntDifficultiesPopup.UnlockByDonating"
            ),
            _ => "",
        };
        (lockedStateDescription.Value, currentlyPlayingDescription.Value) = (text, text);
        unlockDonateButtonLabel.Value = newState switch
        {
            TreasureHuntDifficultyLevelState.AvailableToUnlock => Loca.GetText(
                "Base.TreasureHuntDifficultiesPopup.Unlock"
            ),
            TreasureHuntDifficultyLevelState.AvailableToDonate => Loca.GetText(
                "Base.TreasureHuntDifficultiesPopup.Donate"
            ),
            _ => "",
        };
    }

    public void SetProgress(long totalDonatedAttempts, long requiredAttempts)
    {
        // Both numbers go to the bar and to its label, so 3 of 10 attempts fills the bar to that
        // share and writes the two values around a slash.
        progressSlider.UpdateProgress(totalDonatedAttempts, requiredAttempts, animate: false);
        progressSlider.UpdateLabel(
            $"{NumberLocalization.ToSimpleValue(totalDonatedAttempts)} / {NumberLocalization.ToSimpleValue(requiredAttempts)}"
        );
    }

    private void OnButton()
    {
        // Goes by the state of the last SetState, so the action matches the label on the button.
        // Other states do nothing, and neither does an action left null.
        if (currentState == TreasureHuntDifficultyLevelState.AvailableToDonate)
            DonateAction?.Invoke();
        else if (currentState == TreasureHuntDifficultyLevelState.AvailableToUnlock)
            UnlockAction?.Invoke(difficulty);
    }
}

public enum TreasureHuntDifficultyLevelState
{
    /// <summary>
    /// As the zero value, this is what currentState holds before the first SetState.
    /// </summary>
    Finished = 0,
    Unlocked = 1,
    AvailableToUnlock = 2,
    Locked = 3,
    AvailableToDonate = 4,
}
