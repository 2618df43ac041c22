namespace Korvath.Modules.Spline;

/// <summary>Builds something from the spline on its object.</summary>
public interface ISplineComponent
{
    void UpdateSplineComponent();
}
