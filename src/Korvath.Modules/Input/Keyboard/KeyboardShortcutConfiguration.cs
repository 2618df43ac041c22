using Korvath.Engine.Assets;
using Korvath.Engine.Input;

namespace Korvath.Modules.Input.Keyboard;

/// <summary>Every shortcut of the game, and the sections in which the settings list them.</summary>
public sealed record KeyboardShortcutConfiguration(
    IReadOnlyList<KeyboardShortcutDefinition> KeyboardShortcuts,
    IReadOnlyList<KeyboardShortcutSectionMapping> KeyboardShortcutSectionMappings
);

/// <summary>A combination of keys. Known by identity.</summary>
public sealed class KeyboardShortcutDefinition(string key, params IReadOnlyList<Key> keyCodes)
{
    /// <summary>Its name, unique in the configuration.</summary>
    public string Key => key;

    public IReadOnlyList<Key> KeyCodes => keyCodes;

    /// <summary>The templates of the views that must all be open for it to work.</summary>
    public IReadOnlyList<AssetReference> ActivePrefabConditions { get; init; } = [];
}

public sealed record KeyboardShortcutSectionMapping(
    KeyboardShortcutSectionConfiguration Section,
    IReadOnlyList<ShortcutWithDescription> ShortcutMappings
);

public sealed record KeyboardShortcutSectionConfiguration(string SectionNameLocaKey);

public sealed record ShortcutWithDescription(KeyboardShortcutDefinition ShortcutDefinition, string DescriptionLocaKey);
