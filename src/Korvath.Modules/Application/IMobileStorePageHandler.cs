/*
 * Lets ApplicationService pass on store and rating requests without knowing how they are carried
 * out.
 */
namespace Korvath.Modules.Application;

public interface IMobileStorePageHandler
{
    void OpenStorePage();

    void ShowRating();
}
