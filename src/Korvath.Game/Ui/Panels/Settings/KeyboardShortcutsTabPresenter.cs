/*
 * Lists the configured keyboard shortcuts, with one section view for each mapping in the
 * configuration, which in turn builds its own rows.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Input.Keyboard;
using Korvath.Modules.Pools;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Settings;

public sealed class KeyboardShortcutsTabPresenter : UiBehaviour
{
    [Inject]
    private readonly KeyboardShortcutConfiguration configuration = null!;

    private KeyboardShortcutsSectionView sectionTemplate = null!;

    protected override Element Layout() => ScrollList(Prototype(out sectionTemplate));

    /// <summary>
    /// Layout has to have run first, since it supplies the template. Sections are built here once,
    /// so later changes to the configuration do not appear.
    /// </summary>
    protected override void OnCreated()
    {
        var sections = new ComponentPool<KeyboardShortcutsSectionView>(sectionTemplate);
        foreach (var section in configuration.KeyboardShortcutSectionMappings)
            sections.GetPooledObject().SetData(section);
    }
}
