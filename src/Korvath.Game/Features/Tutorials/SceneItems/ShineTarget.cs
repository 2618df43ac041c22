namespace Korvath.Game.Features.Tutorials.SceneItems;

/// <summary>Names what is to shine when a tutorial lets the player use an object above this one.</summary>
public sealed class ShineTarget : Component
{
    public SceneObject? Target { get; set; }
}
