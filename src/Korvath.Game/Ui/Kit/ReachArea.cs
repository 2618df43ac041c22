using Korvath.Engine.Ui;

namespace Korvath.Game.Ui.Kit;

/// <summary>
/// Lets a control that is drawn smaller than the smallest target catch the pointer over a target's size around its
/// middle, without taking more room in its layout. The area lies under the control's own parts, so that a button
/// inside it keeps its presses, and catches nothing while the control is large enough by itself.
/// </summary>
internal sealed class ReachArea : UiComponent
{
    /// <summary>The side, in canvas units, that the pointer finds the control across.</summary>
    public const float Side = 80;

    private HitArea? area;

    protected override void OnAttached()
    {
        base.OnAttached();
        var catcher = new SceneObject("ReachArea", Owner) { Layer = Owner.Layer };
        catcher.Add<LayoutElement>().IgnoreLayout = true;
        area = catcher.Add<HitArea>();
        catcher.SetAsFirstSibling();
        Fit();
    }

    protected override void OnRectChanged() => Fit();

    private void Fit()
    {
        if (area is null)
            return;
        var (across, up) = (Outwards(Rect.Width), Outwards(Rect.Height));
        area.Rect.Stretch(new Insets(-across, -up));
        area.RaycastTarget = across > 0 || up > 0;
    }

    private static float Outwards(float side) => MathF.Max(0, Side - side) / 2;
}
