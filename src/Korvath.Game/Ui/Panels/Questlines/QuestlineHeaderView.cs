/*
 * Shows a title on a coloured band, with or without a progress bar. The longer SetData gives the
 * band an identifier and a fraction, the shorter one only colour and text. Later changes go
 * through UpdateProgress, which moves the bar, rewrites the percentage or hides the whole header
 * once everything is done.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Questlines;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Progress;
using Korvath.Modules.Values;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Questlines;

/// <summary>The band over the questlines of one age or event, with how much of it is done.</summary>
public sealed class QuestlineHeaderView : UiBehaviour
{
    private Text ageText = null!,
        progressText = null!;
    private Slider progressSlider = null!;
    private Image background = null!;
    private SceneObject divider = null!,
        progress = null!;

    /// <summary>The age's or the event's id, or empty: how the panel finds the header again.</summary>
    public string Identifier { get; private set; } = "";

    /// <summary>
    /// The short overload runs first because it hides the bar and clears the identifier; called
    /// later, it would undo the lines that follow it.
    /// </summary>
    public void SetData(Color colour, string text, Fraction fraction, string identifier, bool hideOnFull)
    {
        SetData(colour, text);
        progress.SetActive(true);
        divider.SetActive(true);
        Identifier = identifier;
        UpdateProgress(fraction, animate: false, hideOnFull);
    }

    /// <summary>
    /// For a band without progress: clearing the identifier keeps a reused header from being found
    /// under its former age or event.
    /// </summary>
    public void SetData(Color colour, string text)
    {
        (ageText.Value, background.Color) = (text, colour);
        progress.SetActive(false);
        divider.SetActive(false);
        Identifier = "";
    }

    public void UpdateProgress(Fraction fraction, bool animate, bool hideOnFull)
    {
        // 3 of 3 hides the header, and so does 0 of 0. Nothing in this method shows it again; that
        // takes UpdateHeaderVisibility.
        if (hideOnFull && fraction.Numerator >= fraction.Denominator)
        {
            Owner.SetActive(false);
            return;
        }

        // Caps the count at the total, so 7 of 5 is drawn as 5 of 5 and not beyond the end.
        var done = Math.Min(fraction.Numerator, fraction.Denominator);
        var share = SliderMotion.Share(done, fraction.Denominator);
        // The bar slides only forwards; a smaller or equal share, as when the header is filled for
        // another age, is set at once.
        if (animate && progressSlider.NormalizedValue < share)
            progressSlider.SlideTo(share);
        else
            progressSlider.JumpTo(share);
        // Rounded down, so 199 of 200 reads 99 and 100 appears only when all is done; a total of 0
        // counts as 100 and avoids the division.
        progressText.Value = NumberLocalization.ToPercentage(
            fraction.Denominator <= 0 ? 100 : (long)Math.Floor(done * 100.0 / fraction.Denominator)
        );
    }

    public void UpdateHeaderVisibility(bool visible) => Owner.SetActive(visible);

    protected override Element Layout() =>
        Row(
                Heading(out ageText).Light().Grow(),
                Row(Bar(out progressSlider, Hue.Gold, Value(out progressText)).Width(Extent.Huge)).Ref(out progress),
                Divider().Hidden().Ref(out divider)
            )
            .Pad(Space.Medium, Space.Small)
            .On(Surfaces.Tint)
            .Ref(out background);
}
