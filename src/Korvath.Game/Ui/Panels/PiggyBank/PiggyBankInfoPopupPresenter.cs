/*
 * Lists a bank's tasks in a popup, one pooled row for each, with the deposit that a completion
 * adds. Layout builds a single hidden row that serves as the pool's template, OnSetInitialData
 * fills the texts and the rows, and OnClosed gives the rows back. The deposit comes from the box
 * in the UI data, so the amount is the same on all rows.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Features.PiggyBanks;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Pools;
using static Korvath.Game.Ui.Kit.Pieces;
using Task = Korvath.Game.Features.Tasks.Task;

namespace Korvath.Game.Ui.Panels.PiggyBank;

/// <summary>What fills the piggy bank: each of its tasks, and what each completion drops into it.</summary>
public sealed class PiggyBankInfoPopupPresenter : AnimatedUiPresenter<PiggyBankInfoPopupUiData>
{
    [Engine.Injection.Inject]
    private readonly IconFactory iconFactory = null!;

    [Engine.Injection.Inject]
    private readonly Features.Tasks.ITaskDataProvider taskData = null!;

    private Text header = null!,
        introMessage = null!;
    private PiggyBankInfoItem infoItemInstance = null!;
    private DefaultButton closeButton = null!;
    private ComponentPool<PiggyBankInfoItem>? infoItemPool;

    /// <summary>
    /// Built on first use, because the template row is assigned only when Layout runs.
    /// </summary>
    private ComponentPool<PiggyBankInfoItem> InfoItemPool => infoItemPool ??= new(infoItemInstance, 0);

    protected override Element Layout() =>
        Popup(
            PopupSize.Medium,
            Header(Title(out header), out closeButton),
            Body(out introMessage),
            Well(Column(Widget(out infoItemInstance).Hidden()).Gap(Space.Small))
        );

    protected override void OnLoaded() => closeButton.Clicked += OnCloseButtonClicked;

    protected override void OnSetInitialData()
    {
        var definition = UiData.PiggyBankDefinition;
        header.Value = Loca.GetPiggyBankName(definition.DefinitionId);
        introMessage.Value = Loca.GetPiggyBankIntroText(definition.DefinitionId);
        // Rows of an earlier fill go back first, or a second call would add to them.
        InfoItemPool.ReturnAllPooledObjects();
        foreach (var task in definition.Tasks)
        {
            var item = InfoItemPool.GetPooledObject();
            // A reused row can keep its old place among its siblings; moving each to the end keeps
            // the order of the definition's tasks.
            item.Owner.SetAsLastSibling();
            item.SetData(iconFactory, taskData, task, UiData.CurrentBox.Deposit);
        }
    }

    protected override void OnClosed() => InfoItemPool.ReturnAllPooledObjects();

    public void OnCloseButtonClicked() => Close();
}
