using Korvath.Game.Features.Tasks.Kinds.Army;
using Korvath.Game.Features.Tasks.Kinds.Stock;
using Korvath.Game.Ui.Widgets.Picking;

namespace Korvath.Game.Features.Tasks;

public interface ITaskDataProvider
{
    string GetDescription(Task task);

    /// <inheritdoc cref="ITaskHandler.GetHelpAction"/>
    Action? GetHelpAction(Task task);
    long GetInitialValue(Task task);
    long GetAmount(Task task);
    bool IsCompletable(Task task);

    /// <summary>The first completable task of the chain of fallbacks, or else its last.</summary>
    Task GetActualTask(Task task);
    ResourceItemPickerData GetItemPickerDataForPayResourceTask(PayResourceTask payTask, long paidAmount);
    UnitItemPickerData GetItemPickerDataForPayUnitTask(PayUnitTask payTask, long paidAmount);
}
