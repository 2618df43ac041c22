/*
 * Shows one titled group of keyboard shortcuts, with a row copied from the item template for each
 * mapping in the section.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Input.Keyboard;
using Korvath.Modules.Pools;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Settings;

public sealed class KeyboardShortcutsSectionView : UiBehaviour
{
    private Text sectionTitle = null!;
    private KeyboardShortcutItemView itemTemplate = null!;

    public void SetData(KeyboardShortcutSectionMapping section)
    {
        sectionTitle.Value = Loca.GetText(section.Section.SectionNameLocaKey);
        // The pool lives only for this call and no row is returned to it, so a section view is
        // meant to be filled once.
        var rows = new ComponentPool<KeyboardShortcutItemView>(itemTemplate);
        foreach (var (shortcut, descriptionKey) in section.ShortcutMappings)
            rows.GetPooledObject().SetData(shortcut, descriptionKey);
    }

    protected override Element Layout() =>
        Column(Row(Label(out sectionTitle).Bold(), Divider().Grow()), Prototype(out itemTemplate)).Gap(Space.Small);
}
