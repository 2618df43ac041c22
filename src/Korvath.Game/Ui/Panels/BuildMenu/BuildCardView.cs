/*
 * Joins the two faces of a build card and its build button on one body. SetData hands an offer to
 * both faces, the info and back buttons turn the card through ShowSide, and a click on the build
 * button goes to whoever set the callback. Highlight and shake both move the shared body, so the
 * faces and the button move together.
 */
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Scrolling;
using Korvath.Modules.Scenes;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.BuildMenu;

/// <summary>One building of the build menu. It turns over to show what the building gives.</summary>
public sealed class BuildCardView : UiBehaviour, IScrollRectVisibilityItem
{
    private const float ShakeSeconds = 0.6f;
    private static readonly Vector3 Shake = new(30, 0, 0);

    private BuildCardFrontView front = null!;
    private BuildCardBackView back = null!;
    private DefaultButton buildButton = null!;
    private SceneObject body = null!;

    /// <summary>
    /// Kept between calls and passed by ref, so that AnimateCardFlip can reach the tween of the
    /// last turn and replace it.
    /// </summary>
    [NotCloned]
    private Tween? flip;

    public BuildingDefinition BuildingDefinition { get; private set; } = null!;
    public Action<BuildCardView>? OnBuildClickCallback { get; set; }
    public DefaultButton BuildButton => buildButton;

    /// <summary>
    /// The front is filled first: its AgeAndLevel and IsPremium read the definition stored there,
    /// and IsLocked reads the strip switched there.
    /// </summary>
    public void SetData(BuildOffer offer, bool isNew)
    {
        BuildingDefinition = offer.Definition;
        front.SetData(offer, isNew);
        back.SetData(offer.Definition, front.AgeAndLevel, offer.AreWorkersMissing, offer.HappinessConfig);
        buildButton.SetSkin(front.IsPremium ? ButtonSkin.Premium : ButtonSkin.Primary);
        buildButton.SetDesaturatedViewState(!front.IsLocked);
    }

    public void UpdateData() => front.UpdateCard();

    public void ShowSide(bool showFront, bool animate) =>
        this.AnimateCardFlip(ref flip, body, front.Owner, back.Owner, showFront, animate);

    public void StartHighlight() => body.DOHighlightLoop();

    public void StopHighlight() => body.DOReset(completeBeforeKill: true);

    /// <summary>
    /// The loop and the shake act on the same body, so the loop is completed and ended before the
    /// shake starts.
    /// </summary>
    public void ShowNotBuildableFeedback()
    {
        StopHighlight();
        body.PunchPosition(Shake, ShakeSeconds);
    }

    public void ShowPreview() => front.ShowPreview();

    public void CleanUpPreview() => front.CleanUpPreview();

    /// <summary>
    /// The handlers from OnCreated stay attached, but without a callback a build click does nothing
    /// until a new one is set.
    /// </summary>
    public void Reset()
    {
        CleanUpPreview();
        OnBuildClickCallback = null;
    }

    public string GetDefinitionId() => BuildingDefinition.DefinitionId;

    public string GetOriginComponentName() => "";

    protected override Element Layout() =>
        Area(
                Card(
                        Widget(out front).Grow(),
                        Widget(out back).Grow().Hidden(),
                        Button(out buildButton, ButtonSkin.Primary, "Base.BuildPanel.Build")
                    )
                    .Covering()
                    .Ref(out body)
            )
            .Exactly(width: 512);

    /// <summary>
    /// Attached here and not in SetData, where each refill would add another handler.
    /// </summary>
    protected override void OnCreated()
    {
        front.InfoButton.Clicked += () => ShowSide(showFront: false, animate: true);
        back.BackButton.Clicked += () => ShowSide(showFront: true, animate: true);
        buildButton.Clicked += () => OnBuildClickCallback?.Invoke(this);
    }

    protected override void OnDisabled() => StopHighlight();
}
