/*
 * Binds the text asset loader by its interfaces, with AtOnce on the binding.
 */
using Korvath.Engine.Injection;

namespace Korvath.Modules.Localization.Fonts;

public sealed class TextFallbackFontLoaderInstaller : IInstaller
{
    public void InstallBindings(Container container) => container.BindInterfaces<TextAssetLoaderService>().AtOnce();
}
