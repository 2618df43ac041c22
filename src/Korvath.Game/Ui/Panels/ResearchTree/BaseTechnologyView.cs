/*
 * Shows one technology's card in one of three states, which UpdateProgress, Lock and Unlock switch
 * by turning the same scene objects on and off. SetData hands over the definition, and
 * SetNeededProgress has to set the cost before UpdateProgress or Lock, since both read
 * NeededResearchPoints. UpdateProgress slides or jumps the slider to the invested share and ends
 * in UpdateViewState, which decides whether the card shines. Subclasses fill in their own parts
 * through OnSetData, and a click passes the definition to OnClickCallback.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Research;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Progress;

namespace Korvath.Game.Ui.Panels.ResearchTree;

/// <summary>The card of one technology in a tree: locked, on its way with the points invested, or unlocked.</summary>
public abstract class BaseTechnologyView<T> : UiBehaviour
    where T : BaseTechnologyDefinition
{
    [Inject]
    protected readonly IconFactory iconFactory = null!;

    [Inject]
    protected readonly IResourcesDataProvider ResourcesDataProvider = null!;

    protected DefaultButton technologyButton = null!;
    protected Text technologyName = null!,
        researchPointsAmount = null!;
    protected SceneObject lockedContent = null!,
        inProgressContent = null!,
        unlockedContent = null!,
        unlockedCheckmark = null!,
        completableShiny = null!;
    protected Slider researchProgressSlider = null!;

    /// <summary>
    /// The latest slide of the progress bar, kept so that a reset, an unlock or the next animated
    /// update can stop it.
    /// </summary>
    private Tween? sliderTween;

    public Action<T>? OnClickCallback { get; set; }

    public T? TechnologyDefinition { get; set; }

    /// <summary>What unlocking takes, in research points.</summary>
    public long NeededResearchPoints { get; set; }

    /// <summary>What the card showed last; less than zero before its first update, which therefore always animates.</summary>
    public long LastInvestedResearchPoints { get; private set; } = -1;

    public bool IsShowingUnlock => completableShiny.IsActive;

    /// <summary>
    /// Subclasses can wrap the count in other text; {0} takes the finished progress text, not a
    /// bare number.
    /// </summary>
    protected virtual string ResearchPointsFormat => "{0}";

    public void SetData(T definition)
    {
        TechnologyDefinition = definition;
        // Forgets the previous technology's points, so that an equal number for the new one still
        // counts as a change.
        LastInvestedResearchPoints = -1;
        OnSetData(definition);
        ResetSlider();
    }

    public void SetNeededProgress(long points) => NeededResearchPoints = points;

    public void ResetSlider()
    {
        sliderTween?.Kill();
        researchProgressSlider.NormalizedValue = 0;
    }

    public virtual void UpdateProgress(long investedResearchPoints, bool animate)
    {
        researchPointsAmount.Owner.SetActive(true);
        // Sets the shine before the slide begins; the amount written below replaces any unlock
        // text until the slider arrives.
        UpdateViewState(investedResearchPoints);
        inProgressContent.SetActive(true);
        researchProgressSlider.Owner.SetActive(true);
        unlockedContent.SetActive(false);
        unlockedCheckmark.SetActive(false);
        lockedContent.SetActive(false);
        researchPointsAmount.Value = string.Format(
            ResearchPointsFormat,
            NumberLocalization.ToProgress(investedResearchPoints, NeededResearchPoints)
        );

        var share = SliderMotion.Share(investedResearchPoints, NeededResearchPoints);
        // With 10 points needed, going from 4 to 7 slides the bar and calls UpdateViewState on
        // arrival; a repeated 7 jumps and calls it at once.
        if (animate && investedResearchPoints != LastInvestedResearchPoints)
        {
            sliderTween?.Kill();
            sliderTween = researchProgressSlider
                .SlideTo(share)
                .OnComplete(() => UpdateViewState(investedResearchPoints));
        }
        else
        {
            researchProgressSlider.JumpTo(share);
            UpdateViewState(investedResearchPoints);
        }
        // Stored last, because the comparison above needs the previous value.
        LastInvestedResearchPoints = investedResearchPoints;
    }

    public virtual void Lock()
    {
        unlockedContent.SetActive(false);
        inProgressContent.SetActive(false);
        researchProgressSlider.Owner.SetActive(false);
        unlockedCheckmark.SetActive(false);
        lockedContent.SetActive(true);
        completableShiny.SetActive(false);
        researchPointsAmount.Owner.SetActive(true);
        // A locked card shows zero of the needed points, whatever LastInvestedResearchPoints
        // holds.
        researchPointsAmount.Value = Loca.GetText(
            "Base.Numbers.ProgressWithIcon",
            [0, NeededResearchPoints, IconFactory.GetInlineIcon("bb_lock")]
        );
    }

    public virtual void Unlock()
    {
        // A slide still running would call UpdateViewState at its end and could light the shine
        // again on an unlocked card.
        sliderTween?.Kill();
        unlockedContent.SetActive(true);
        inProgressContent.SetActive(false);
        lockedContent.SetActive(false);
        researchPointsAmount.Owner.SetActive(false);
        researchProgressSlider.Owner.SetActive(false);
        unlockedCheckmark.SetActive(true);
        completableShiny.SetActive(false);
    }

    protected abstract void OnSetData(T definition);

    protected override void OnCreated()
    {
        technologyButton.Clicked += OnClicked;
        completableShiny.SetActive(false);
    }

    private void OnClicked()
    {
        // Before SetData there is no definition, and a click does nothing.
        if (TechnologyDefinition is { } definition)
            OnClickCallback?.Invoke(definition);
    }

    /// <summary>All points in: the card shines and offers to unlock.</summary>
    private void UpdateViewState(long investedResearchPoints)
    {
        // With 10 needed, 10 invested swaps the count for the unlock text, while 9 only turns the
        // shine off and leaves the count.
        var complete = investedResearchPoints == NeededResearchPoints;
        completableShiny.SetActive(complete);
        if (complete)
            researchPointsAmount.Value = Loca.GetText("Base.ResearchTreePanel.Unlock");
    }
}
