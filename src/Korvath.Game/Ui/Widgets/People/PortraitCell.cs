using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.Tracking.PremiumSpend;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets.Skipping;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Widgets.People;

/// <summary>
/// A portrait or a frame that can be chosen or bought. A locked one is a black silhouette that shows in full colour
/// while the pointer is on it.
/// </summary>
public abstract class PortraitCell : UiBehaviour, IPointerEnterHandler, IPointerExitHandler
{
    [Inject]
    private readonly IconFactory icons = null!;

    private DefaultButton? button;
    private SceneObject? selectedBackground;
    private SkipButtonPresenter? buyButton;
    private bool unlocked = true;

    public Action<int>? OnClick { get; set; }
    public Action<int>? OnBuy { get; set; }

    protected IconFactory Icons => icons;
    protected abstract int Id { get; }
    protected abstract Image Subject { get; }
    protected abstract string PremiumSubType { get; }

    public void SetUnlocked(bool unlocked)
    {
        this.unlocked = unlocked;
        Subject.Color = unlocked ? Color.White : Color.Black;
    }

    public void SetSelected(bool selected) => selectedBackground?.SetActive(selected);

    public void SetBuyable(bool buyable) => buyButton?.Owner.SetActive(buyable);

    public void SetBuyCost(ResourceVO cost)
    {
        SetBuyable(true);
        buyButton?.SetSkipCost(
            cost,
            new PremiumFeature(
                PremiumSpendAttemptPlayerPortraitFeatures.MainType.Player,
                PremiumSubType,
                () => cost.Amount
            ),
            Id
        );
    }

    public void OnPointerEnter(PointerEvent pointer) => Turn(Color.Black, Color.White);

    public void OnPointerExit(PointerEvent pointer) => Turn(Color.White, Color.Black);

    /// <summary>A picture that shows the selection's ring when it is selected, and is not clicked.</summary>
    protected Element Marked(Element picture) => picture.Add(Highlight(out selectedBackground));

    // The price lies over the foot of the picture, so that a row of bought ones is as tall as a row for sale.
    protected Element Choice(Element picture) =>
        Stack(
            picture.Add(Highlight(out selectedBackground)).Clickable(out button),
            SkipButtonPresenter.Standard().Ref(out buyButton).Straddling(Align.Bottom).Hidden()
        );

    protected override void OnCreated()
    {
        button?.Clicked += () => OnClick?.Invoke(Id);
        buyButton?.OnSkipCallback = () => OnBuy?.Invoke(Id);
    }

    protected override void OnDisabled() => SetBuyable(false);

    // Only a locked cell follows the pointer, and only from the colour that it was left in.
    private void Turn(Color from, Color to)
    {
        if (!unlocked && IsAbout(Subject.Color, from))
            Subject.Color = to;
    }

    private static bool IsAbout(Color color, Color other) =>
        new Vector4(color.R - other.R, color.G - other.G, color.B - other.B, color.A - other.A).LengthSquared()
        < 1e-10f;
}
