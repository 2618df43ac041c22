using Korvath.Engine.Ui;

namespace Korvath.Game.Ui.Kit;

/// <summary>Slides a switch's knob to the side that its toggle stands at, and fades its colour in.</summary>
internal sealed class SwitchLook : UiComponent
{
    private const float SlideSeconds = 0.1f;

    private float? position;

    public UiRect Knob { get; set; } = null!;

    public Image Fill { get; set; } = null!;

    protected override void OnDisabled() => position = null;

    protected override void OnLateUpdate()
    {
        var target = Owner.Require<Toggle>().IsOn ? 1f : 0f;
        var shown = Maths.MoveTowards(position ?? target, target, Time.UnscaledDelta / SlideSeconds);
        Knob.AnchorMin = Knob.AnchorMax = Knob.Pivot = new Vector2(shown, 0.5f);
        Fill.Alpha = shown;
        position = shown;
    }
}
