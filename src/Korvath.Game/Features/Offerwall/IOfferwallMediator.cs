/*
 * Steps of showing content: the placement must exist before content is requested or shown.
 */
namespace Korvath.Game.Features.Offerwall;

public interface IOfferwallMediator
{
    void CreatePlacement();
    void RequestContent();
    bool IsContentReady();
    void ShowContent();
}
