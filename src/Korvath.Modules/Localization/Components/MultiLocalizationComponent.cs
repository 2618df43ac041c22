/*
 * Writes the translation of each entry's key into that entry's renderer, at start and whenever the
 * service has loaded a table. Changing Entries shows nothing by itself: UpdateComponent has to run
 * afterwards.
 */
namespace Korvath.Modules.Localization.Components;

/// <summary>Keeps several fixed texts of one view in the current language.</summary>
public abstract class MultiLocalizationComponent<T> : AbstractMultiLocalizationComponent
    where T : TextEntry
{
    public List<T> Entries { get; } = [];

    public override void UpdateComponent()
    {
        foreach (var (index, entry) in Entries.Index())
        {
            // An entry whose renderer is missing or destroyed is logged and passed over, so the
            // others are still updated. The logged number counts from 1.
            if (entry.IsTextSet())
                entry.SetText(GetTranslatedText(entry.Key, entry.PluralCount));
            else
                CoreLogger.Error(
                    LocalizationLoggerTags.Localization_Component,
                    $"Please assign text to multi text component: {Owner.Name} entry: {index + 1}"
                );
        }
    }

    public string GetTranslatedText(string key, int pluralCount) => Loca.GetText(key, pluralCount);
}

public sealed class MultiLocalizeGlyphTextComponent : MultiLocalizationComponent<GlyphEntry>;

public sealed class MultiLocalizeEngineTextComponent : MultiLocalizationComponent<EngineTextEntry>;
