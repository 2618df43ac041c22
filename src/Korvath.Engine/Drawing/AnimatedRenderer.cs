namespace Korvath.Engine.Drawing;

/// <summary>A renderer whose clock runs every frame, drawn or not.</summary>
public abstract class AnimatedRenderer : Renderer
{
    internal abstract void Animate();

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Runtime.System<Stage>().Animated.Add(this);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        Runtime.System<Stage>().Animated.Remove(this);
    }
}
