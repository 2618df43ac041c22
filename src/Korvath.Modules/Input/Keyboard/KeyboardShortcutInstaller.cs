using Korvath.Engine.Injection;

namespace Korvath.Modules.Input.Keyboard;

/// <summary>Binds the service, and a configuration made of the sections that the features have bound.</summary>
public sealed class KeyboardShortcutInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindInterfaces<KeyboardShortcutService>();
        container
            .Bind<KeyboardShortcutConfiguration>()
            .From(scope => Configure([.. scope.ResolveAll<KeyboardShortcutSectionMapping>()]));
    }

    private static KeyboardShortcutConfiguration Configure(KeyboardShortcutSectionMapping[] sections) =>
        new(
            [.. sections.SelectMany(section => section.ShortcutMappings).Select(entry => entry.ShortcutDefinition)],
            sections
        );
}
