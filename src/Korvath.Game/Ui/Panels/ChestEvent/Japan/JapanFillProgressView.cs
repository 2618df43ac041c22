/*
 * Shows progress as a row of blossoms cloned from one hidden prototype, where a blossom's index is
 * its point counted from zero. UpdateProgress fits the row to the step, then either poses the
 * blossoms at once through InstantFill or lets StepTokens open them, handing it OpenBlossom and
 * HandleGrandPrizeCompletion as callbacks. The blossoms array is shared by all these paths and is
 * replaced in FitBlossoms alone. The grand prize hides the navigation, and ResetBlossoms shows it
 * again.
 */
using System.Collections;
using Korvath.Engine;
using Korvath.Engine.Clips;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.Reward;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.ChestEvent.Japan;

/// <summary>
/// The Blossom Festival's grand prize bar: a blossom opens for each point, and at the grand prize they all open again
/// in a wave. The panel's reset closes them in a random order.
/// </summary>
public sealed class JapanFillProgressView : TokenRowFillProgressView
{
    private const float AfterBlossomsSeconds = 1;
    private const float AfterGrandPrizeSeconds = 2;
    private const float OpenSeconds = 0.4f;
    private const float GrandOpenSeconds = 0.6f;
    private const float CloseSeconds = 0.4f;
    private const float SwaySeconds = 3;

    private UiRect blossomRow = null!;
    private JapanBlossom blossomPrototype = null!;
    private JapanBlossom[] blossoms = [];

    /// <summary>Seconds after each blossom opens.</summary>
    public float BlossomAnimationDelay { get; set; } = 0.1f;

    /// <summary>Seconds between two blossoms closing at the reset.</summary>
    public float WaveStaggerDelay { get; set; } = 0.5f;

    /// <summary>Seconds between two blossoms opening at the grand prize.</summary>
    public float GrandPrizeStaggerDelay { get; set; } = 0.1f;

    public IReadOnlyList<JapanBlossom> Blossoms => blossoms;

    public static Element Standard() =>
        Widget<JapanFillProgressView>(view =>
        {
            var element = TokenStrip(out view.blossomRow, Value(out view.progressText), hue: Hue.Red)
                .Named(nameof(JapanFillProgressView));
            // The prototype sits in the row beside its clones, so it is hidden and ignored by the
            // layout. The clips find the two pictures by the names Bud and Flower, which must
            // match the names given here.
            new Element(view.blossomRow.Owner).Add(
                new Element("Blossom")
                    .With<LayoutElement>(size => size.IgnoreLayout = true)
                    .Add(
                        Token(EventThemeArt.Bud, "Bud").Covering(),
                        Token(EventThemeArt.Blossom, "Flower").Covering().Hidden()
                    )
                    .With<ClipPlayer>(out var player)
                    .With<JapanBlossom>(blossom =>
                    {
                        blossom.AnimationComponent = player;
                        // The flower overshoots: from 0.2 to 1.2 at 0.28 seconds, then back to 1
                        // at 0.4.
                        blossom.OpenClip = new Clip("Open", OpenSeconds)
                            .Active("Bud", (0f, false))
                            .Active("Flower", (0f, true))
                            .Scale("Flower", (0f, 0.2f), (OpenSeconds * 0.7f, 1.2f, Ease.OutBack), (OpenSeconds, 1f));
                        // It starts from full scale, unlike the first opening, because the wave
                        // runs over flowers that are already out.
                        blossom.GrandPrizeOpenClip = new Clip("GrandPrizeOpen", GrandOpenSeconds)
                            .Active("Bud", (0f, false))
                            .Active("Flower", (0f, true))
                            .Scale(
                                "Flower",
                                (0f, 1f),
                                (GrandOpenSeconds * 0.5f, 1.5f, Ease.OutBack),
                                (GrandOpenSeconds, 1f)
                            )
                            .Rotation("Flower", (0f, Vector3.Zero), (GrandOpenSeconds, new Vector3(0, 0, -144)));
                        // The bud comes back at the very end, in the moment the shrunken flower
                        // goes, so the two are not seen together.
                        blossom.CloseClip = new Clip("Close", CloseSeconds)
                            .Active("Flower", (0f, true), (CloseSeconds, false))
                            .Active("Bud", (0f, false), (CloseSeconds, true))
                            .Scale("Flower", (0f, 1f), (CloseSeconds, 0f, Ease.InBack));
                        blossom.ClosedIdleClip = new Clip("ClosedIdle", SwaySeconds)
                            .Active("Bud", (0f, true))
                            .Active("Flower", (0f, false))
                            .Scale("Bud", (0f, 1f), (SwaySeconds / 2, 1.04f), (SwaySeconds, 1f));
                        // The single scale key matters: the close clip leaves the flower at scale
                        // 0, and this brings it back to 1 when a blossom is set open without an
                        // opening clip.
                        blossom.OpenedIdleClip = new Clip("OpenedIdle", SwaySeconds)
                            .Active("Bud", (0f, false))
                            .Active("Flower", (0f, true))
                            .Scale("Flower", (0f, 1f))
                            .Rotation(
                                "Flower",
                                (0f, Vector3.Zero),
                                (SwaySeconds / 2, new Vector3(0, 0, 8)),
                                (SwaySeconds, Vector3.Zero)
                            );
                    })
                    .Ref(out view.blossomPrototype)
                    .Hidden()
            );
            view.FillVfx = [];
            return element;
        });

    /// <summary>Opens the blossom of a point, if the row has one, and gives the time it takes.</summary>
    private object? OpenBlossom(long point)
    {
        // In a row of 5 the points 0 to 4 have a blossom; point 5 has none, and null is returned
        // in place of a wait.
        if (point >= blossoms.Length)
            return null;
        blossoms[point].AnimateOpen();
        return Wait.Seconds(BlossomAnimationDelay);
    }

    public override IEnumerator UpdateProgress(bool animate, long current, long max)
    {
        // The row must fit before either branch runs, since both index into it.
        FitBlossoms(max);
        if (!animate || current == ShownProgressAmount)
            InstantFill(current, max);
        else
        {
            // The shown amounts are written after the steps have ended, so a routine stopped
            // midway reaches neither them nor EndUpdate.
            yield return StepTokens(current, max, OpenBlossom, AfterBlossomsSeconds, HandleGrandPrizeCompletion);
            (ShownProgressAmount, ShownFillAmount, IsFinished) = (
                current,
                CalculateShownFillAmount(current, max),
                true
            );
        }

        EndUpdate(current, max);
    }

    public IEnumerator HandleGrandPrizeCompletion()
    {
        Navigation.Hide();
        // The waves overlap, as an opening takes 0.6 seconds and the next starts after 0.1. With 5
        // blossoms and the default delay this takes 4 × 0.1 + 2 = 2.4 seconds; the last blossom
        // needs no stagger, because the final wait covers its opening.
        for (var i = 0; i < blossoms.Length; i++)
        {
            blossoms[i].AnimateGrandPrizeOpen();
            if (i < blossoms.Length - 1)
                yield return Wait.Seconds(GrandPrizeStaggerDelay);
        }
        yield return Wait.Seconds(AfterGrandPrizeSeconds);
    }

    /// <summary>Closes the blossoms in a random order after a grand prize, and ends when the last has closed.</summary>
    public IEnumerator ResetBlossoms()
    {
        Navigation.Show();
        var order = Enumerable.Range(0, blossoms.Length).ToList();
        Runtime.CosmeticRandom.Shuffle(order);
        // Stays 0 for an empty row, which then ends without a real wait.
        var lastClose = 0f;
        for (var k = 0; k < order.Count; k++)
        {
            var blossom = blossoms[order[k]];
            // Started as a routine of its own, so that the stagger counts from the start of a
            // closing and not from its end.
            StartRoutine(blossom.AnimateCloseThenIdle());
            lastClose = blossom.CloseAnimationLength;
            if (k < order.Count - 1)
                yield return Wait.Seconds(WaveStaggerDelay);
        }
        // Waiting for the last one started is enough because the clones share the prototype's
        // close length. With 5 blossoms and the default delay the reset takes 4 × 0.5 + 0.4 = 2.4
        // seconds.
        yield return Wait.Seconds(lastClose);
    }

    protected override void InstantFill(long current, long max)
    {
        // Fitted here too, so that this method can be called without UpdateProgress; when the size
        // already fits, the call changes nothing.
        FitBlossoms(max);
        IsFinished = true;
        ShownProgressAmount = current;
        ShownFillAmount = CalculateShownFillAmount(current, max);
        for (var i = 0; i < blossoms.Length; i++)
        {
            // With current 3 in a row of 5, blossoms 0 to 2 are set open and 3 and 4 closed. A
            // current above the row's length opens them all.
            if (i < current)
                blossoms[i].SetOpened();
            else
                blossoms[i].SetClosed();
        }
        UpdateProgressText(current, max);
    }

    /// <summary>
    /// Sets a bud for each point of the step shown. A later step may ask for more points than the first, so the row is
    /// made anew whenever the step's size changes, rather than read past its end.
    /// </summary>
    private void FitBlossoms(long max)
    {
        var count = PointsOf(max);
        // An unchanged size keeps the same blossoms, and with them their pose and running clips.
        if (count == blossoms.Length)
            return;

        // The old clones are destroyed before the array is replaced, as nothing else here holds
        // them and they would stay in the row.
        foreach (var old in blossoms)
            old.Owner.Destroy();
        blossoms = new JapanBlossom[count];
        for (var i = 0; i < count; i++)
        {
            var blossom = blossomPrototype.Clone(blossomRow.Owner);
            blossom.Owner.Name = $"Blossom{i}";
            // The place is worked out from index and count, because the clones inherit the
            // prototype's opt-out from the layout. They inherit its hidden state as well, hence
            // SetActive.
            PlaceTokenInRows(blossom.Owner.Require<UiRect>(), i, count);
            blossom.Owner.SetActive(true);
            blossoms[i] = blossom;
        }
    }
}
