using Korvath.Engine.Ui;

namespace Korvath.Game.Ui.Widgets;

/// <summary>Draws the graphic beside it in grey for as long as it is enabled.</summary>
public sealed class DesaturateGraphic : Component, IDesaturateHandler
{
    public void DoDesaturation(bool desaturate) => Enabled = desaturate;

    protected override void OnCreated() => Get<Graphic>()?.Desaturated = Enabled;

    protected override void OnEnabled() => Get<Graphic>()?.Desaturated = true;

    protected override void OnDisabled() => Get<Graphic>()?.Desaturated = false;
}
