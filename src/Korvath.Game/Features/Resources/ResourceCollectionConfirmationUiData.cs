/*
 * Gives the popup the entries over capacity and a callback for each answer.
 */
using Korvath.Modules.Ui;

namespace Korvath.Game.Features.Resources;

public sealed record ResourceCollectionConfirmationUiData(
    List<ResourceVO> ResourcesExceedingCap,
    IProducingEntity? SourceEntity,
    Action OnCancel,
    Action OnCollectAnyway
) : IUiData;
