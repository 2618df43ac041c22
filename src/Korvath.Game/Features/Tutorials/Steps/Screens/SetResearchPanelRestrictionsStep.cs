/*
 * Tells the research tree service whether to expand the current age by itself; the flag is false
 * unless set.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Research;

namespace Korvath.Game.Features.Tutorials.Steps;

public sealed class SetResearchPanelRestrictionsStep : DirectTutorialStep
{
    [Inject]
    private readonly IResearchTreeService research = null!;

    public bool AutoExpand { get; init; }

    public override void Execute() => research.SetAutoExpandCurrentAge(AutoExpand);
}
