/*
 * Gives the buttons found under the listed keys one common interactable state; with the flag left
 * out, they are disabled.
 */
using Korvath.Engine.Ui;

namespace Korvath.Game.Features.Tutorials.Steps;

public sealed class ToggleButtonInteractableStep : DirectTutorialStep
{
    public required IReadOnlyList<string> ButtonKeys { get; init; }
    public bool IsInteractable { get; init; }

    public override void Execute()
    {
        foreach (var key in ButtonKeys)
            RequireElement(key).Require<Button>().Interactable = IsInteractable;
    }
}
