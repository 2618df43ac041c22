using Korvath.Game.Features.Tasks;
using Korvath.Game.Features.Tasks.Kinds.Army;
using Korvath.Game.Features.Tasks.Kinds.Stock;
using Korvath.Game.Features.Units;
using Task = Korvath.Game.Features.Tasks.Task;

namespace Korvath.Game.Features.Questlines;

/// <summary>Changes a questline at once, announces it, and then tells the server.</summary>
public interface IQuestlineService
{
    /// <summary>Takes the server's questlines, except those that are behind ours.</summary>
    void InitState(List<QuestlineVO> questlines);

    /// <summary>Sends nothing: the server applies the same reward.</summary>
    void Unlock(string definitionId);
    void Accept(string definitionId, DateTime acceptedAt);

    /// <summary>Collects the active quest or, after the last, the questline. It does not check the tasks.</summary>
    void Complete(string definitionId, DateTime completedAt, Action? onSuccess = null);

    /// <summary>Sets the story that is told next, or none.</summary>
    void SetIntroduction(QuestlineVO? questline);
    void UpdateProgress<T>(TaskProgressUpdater<T> updater)
        where T : Task;
    void UpdateProgress<T>(Predicate<Task> taskFilter, TaskProgressUpdater<T> updater)
        where T : Task;
    void PartialPay(
        QuestlineVO? questline,
        PayResourceTask task,
        ResourceVO investResource,
        DateTime investedAt,
        PartialPaymentType partialPaymentType,
        long investedPremium
    );
    void PartialPay(
        QuestlineVO? questline,
        PayUnitTask task,
        UnitDefinition unitDefinition,
        long investedAmount,
        long investedPremium,
        DateTime investedAt,
        PartialPaymentType partialPaymentType
    );
    void RemoveEventQuestlines(string eventName);
    void RemoveQuestline(string questlineDefinitionId);
}
