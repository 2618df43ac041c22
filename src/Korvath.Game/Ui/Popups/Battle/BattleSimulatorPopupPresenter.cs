/*
 * Lists the battlefield definitions, battles in waves first and single battles after them, as rows
 * that close the popup and start that battle in the simulator. The layout holds one prototype row;
 * each opening destroys the rows of the previous one, clones the prototype again for every
 * definition and then hides it. The id remembered by the simulator service affects only which row
 * comes first.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Battles.BattleSimulatorTool;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Battle;

/// <summary>The battlefields of the game design, to be fought in the simulator; the one tried last comes first.</summary>
public sealed class BattleSimulatorPopupPresenter : AnimatedUiPresenter
{
    [Inject]
    private readonly IGameDefinitionDataProvider definitions = null!;

    [Inject]
    private readonly BattleSimulatorService simulator = null!;

    private readonly List<BattleSimulatorEntry> entries = [];
    private BattleSimulatorEntry entryTemplate = null!;
    private DefaultButton closeButton = null!;
    private SceneObject emptyState = null!;

    protected override Element Layout() =>
        Popup(
                PopupSize.Medium,
                Header("Base.BattleSimulator.Header", out closeButton),
                Stack(
                        Scroll(Column(Prototype(out entryTemplate)).Gap(Space.Small)).AtMost(Extent.Giant),
                        Body("Base.BattleSimulator.NoBattlefields").Toned(Tone.Muted).Ref(out emptyState).Hidden()
                    )
                    .Pad(Space.Medium)
            )
            .WithOnScrim<CloseUiOnTapBackground>();

    protected override void OnLoaded() => closeButton.Clicked += Close;

    protected override void OnOpening()
    {
        // The old rows go before the list forgets them, since the list is what this popup uses to
        // find and destroy them.
        entries.ForEach(entry => entry.Owner.DestroyNow());
        entries.Clear();
        var last = BattleSimulatorService.LastBattlefieldId;
        var waves = definitions
            .GetAll<BattlefieldWavesDefinition>()
            .Select(wave =>
                (wave.DefinitionId, Waves: wave.Battlefields.Count, Start: (Action)(() => simulator.Simulate(wave)))
            );
        var single = definitions
            .GetAll<BattlefieldDefinition>()
            .Select(field => (field.DefinitionId, Waves: 1, Start: (Action)(() => simulator.Simulate(field))));
        // False sorts below true and LINQ's ordering is stable, so only the last battlefield
        // moves: ids a, b, c with c tried last give c, a, b.
        foreach (var (id, count, start) in waves.Concat(single).OrderByDescending(entry => entry.DefinitionId == last))
        {
            var entry = entryTemplate.Clone(entryTemplate.Owner.Parent);
            // From the second opening on the template is already inactive, so the copy is switched
            // on explicitly.
            entry.Owner.SetActive(true);
            entry.SetData(
                id,
                count,
                () =>
                {
                    Close();
                    start();
                }
            );
            entries.Add(entry);
        }
        entryTemplate.Owner.SetActive(false);
        emptyState.SetActive(entries.Count == 0);
    }
}
