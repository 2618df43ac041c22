/*
 * Log tag for requirements whose class has no checker.
 */
namespace Korvath.Game.Features.Requirements;

[LoggerTag]
public enum LoggerRequirements
{
    Requirements_Unhandled,
}
