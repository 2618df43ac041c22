/*
 * Messages that report a payment towards a task, each carrying the task itself and the amount,
 * with goods and units kept as separate types so that a listener can take just one.
 */
using Korvath.Game.Features.Tasks.Kinds.Army;
using Korvath.Game.Features.Tasks.Kinds.Stock;

namespace Korvath.Game.Features.Tasks;

public static class TaskMessages
{
    public sealed record TaskResourcePayedMessage(PayResourceTask Task, long Amount) : IMessage;

    public sealed record TaskUnitPayedMessage(PayUnitTask Task, long Amount) : IMessage;
}
