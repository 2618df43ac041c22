namespace Korvath.Game.Features.City.Extensions;

/// <summary>A fixed landmark of a city's surroundings, which is no building and may lead to a feature.</summary>
public abstract class CityExtensionView : CityEntityView
{
    public virtual void OnInit() { }

    public virtual void OnDeInit() { }

    public virtual void OnSelected() { }
}
