namespace Korvath.Game.Features.City;

/// <summary>The scene view of something in a city that can be tapped.</summary>
public abstract class CityEntityView : Component
{
    /// <summary>Whether it can be picked up in move mode.</summary>
    public bool Movable { get; protected set; }

    /// <summary>Whether a tap passes through it.</summary>
    public bool IgnoreRaycasts { get; set; }
}
