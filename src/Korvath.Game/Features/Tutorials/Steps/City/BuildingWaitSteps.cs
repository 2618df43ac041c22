/*
 * Lets a tutorial wait until a building's construction or upgrade has started.
 */
namespace Korvath.Game.Features.Tutorials.Steps;

public sealed class WaitForConstructionStartedStep : WaitForMessageStep<BuildingMessages.ConstructionStarted>;

public sealed class WaitForUpgradeStartedStep : WaitForMessageStep<BuildingMessages.UpgradeStarted>;
