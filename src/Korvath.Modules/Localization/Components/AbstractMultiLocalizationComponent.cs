/*
 * Lets the localisation service find and refresh multi-text components of any entry type.
 */
namespace Korvath.Modules.Localization.Components;

public abstract class AbstractMultiLocalizationComponent : Component
{
    public abstract void UpdateComponent();

    protected override void OnStart() => UpdateComponent();
}
