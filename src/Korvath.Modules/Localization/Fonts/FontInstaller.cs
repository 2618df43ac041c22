/*
 * Registers the system's fonts and emoji in the current catalogue, then binds the configuration
 * whose references name those entries.
 */
using Korvath.Engine.Assets;
using Korvath.Engine.Injection;

namespace Korvath.Modules.Localization.Fonts;

public sealed class FontInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        SystemFonts.Register(Catalogue.Current);
        container.BindInstance(SystemFonts.Config);
    }
}
