namespace Korvath.Game.Features.Indicators;

public interface IIndicatorService
{
    /// <summary>Of several targets with one id, only the first is kept.</summary>
    void Register(IIndicatorTarget target);
    void Unregister(IIndicatorTarget target);
}
