using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Features.City.Views;

/// <summary>A switch that only reports clicks: its owner says which side it stands at.</summary>
public class ToggleView : UiBehaviour
{
    private const float SwitchTweenDuration = 0.15f;
    private static readonly Color RestingColor = Palette.Bark.WithAlpha(0.85f);

    private DefaultButton toggleButton = null!;
    private Image background = null!;
    private UiRect handle = null!;
    private Tween? slide;

    public Action? OnClickCallback { get; set; }

    public void SetVisible(bool visible) => Owner.SetActive(visible);

    public void SetHighlight(bool highlighted)
    {
        background.Color = highlighted ? Palette.Neutral : RestingColor;
        OnHighlightSet(highlighted);
        slide?.Kill();
        slide = Tween
            .To(() => handle.AnchorMin.X, PlaceHandle, highlighted ? 1f : 0f, SwitchTweenDuration)
            .Unscaled()
            .BoundTo(Owner);
    }

    protected virtual Element Handle() => Area().On(Surfaces.Knob).Exactly(64, 64);

    /// <summary>What the track shows beside the handle.</summary>
    protected virtual Element[] Marks() => [];

    protected virtual void OnHighlightSet(bool highlighted) { }

    protected override Element Layout() =>
        Area([
                // The track and the knob catch the pointer as the switch does, so that the city's bubbles and arrows
                // behind them make way, rather than showing through the see-through track.
                Area()
                    .On(Surfaces.Capsule)
                    .Covering(12)
                    .With<Image>(image => image.Color = RestingColor)
                    .Blocking()
                    .Ref(out background),
                .. Marks(),
            ])
            .Exactly(152, 80)
            .Add(Handle().Blocking().At(Align.Left, Space.None).Ref(out handle))
            .Clickable(out toggleButton);

    protected override void OnCreated() => toggleButton.Clicked += () => OnClickCallback?.Invoke();

    private void PlaceHandle(float side)
    {
        handle.AnchorMin = handle.AnchorMax = handle.Pivot = new Vector2(side, 0.5f);
        handle.AnchoredPosition = Vector2.Zero;
    }
}
