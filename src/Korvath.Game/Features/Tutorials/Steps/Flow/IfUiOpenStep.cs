using Korvath.Engine.Injection;
using Korvath.Game.Ui;

namespace Korvath.Game.Features.Tutorials.Steps;

/// <summary>Leads into the steps that point into a screen, which a run resumed elsewhere does not show.</summary>
public sealed class IfUiOpenStep : TutorialBranchStep
{
    [Inject]
    private readonly IOpenUiDataProvider openUi = null!;

    public required IUiDefinition UiTemplate { get; init; }

    public override bool Holds() => openUi.IsOpen(UiTemplate);
}
