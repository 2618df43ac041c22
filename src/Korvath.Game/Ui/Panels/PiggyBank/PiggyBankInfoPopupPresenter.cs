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
        InfoItemPool.ReturnAllPooledObjects();
        foreach (var task in definition.Tasks)
        {
            var item = InfoItemPool.GetPooledObject();
            item.Owner.SetAsLastSibling();
            item.SetData(iconFactory, taskData, task, UiData.CurrentBox.Deposit);
        }
    }

    protected override void OnClosed() => InfoItemPool.ReturnAllPooledObjects();

    public void OnCloseButtonClicked() => Close();
}

/// <summary>One task of the piggy bank and the deposit that each of its completions adds.</summary>
public sealed class PiggyBankInfoItem : UiBehaviour
{
    private Image taskIcon = null!,
        depositIcon = null!;
    private Text taskAmount = null!,
        depositAmount = null!;

    protected override Element Layout() =>
        Strip(
            Icon(out taskIcon, IconSize.Small),
            Label(out taskAmount).Wrapping().Grow(),
            Icon(out depositIcon, IconSize.Small),
            Value(out depositAmount)
        );

    public void SetData(
        IconFactory iconFactory,
        Features.Tasks.ITaskDataProvider taskData,
        Task task,
        ResourceVO deposit
    )
    {
        taskIcon.Sprite = GetTaskIcon(iconFactory, task);
        // The task's own words carry its target: many kinds of task have no picture, and a bare count beside none
        // said nothing of what to do.
        taskAmount.Value = taskData.GetDescription(task);
        depositIcon.Sprite = iconFactory.GetResourceIcon(deposit.Definition);
        depositAmount.Value = NumberLocalization.ToSimpleValue(deposit.Amount);
    }

    /// <summary>
    /// The picture of the task's kind, as the season pass's tasks show it; spending research points shows the points
    /// themselves.
    /// </summary>
    public static Engine.Drawing.Sprite? GetTaskIcon(IconFactory iconFactory, Task task) =>
        task switch
        {
            Features.Tasks.Kinds.Technology.SpendResearchPointsTask => iconFactory.GetResourceIcon(
                ResearchPoints,
                ResearchPoints
            ),
            { IconName.Length: > 0 } => iconFactory.GetIconByName("icon_flat_sp_" + task.IconName),
            _ => null,
        };

    private const string ResearchPoints = "research_points";
}
