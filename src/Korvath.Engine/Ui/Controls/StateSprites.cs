using Korvath.Engine.Drawing;

namespace Korvath.Engine.Ui;

/// <summary>What a control's image shows in place of its own sprite; null leaves that.</summary>
public sealed record StateSprites(Sprite? Hovered = null, Sprite? Pressed = null, Sprite? Disabled = null)
{
    public Sprite? For(ControlState state) =>
        state switch
        {
            ControlState.Hovered => Hovered,
            ControlState.Pressed => Pressed,
            ControlState.Disabled => Disabled,
            _ => null,
        };
}
