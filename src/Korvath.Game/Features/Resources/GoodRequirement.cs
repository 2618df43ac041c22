/*
 * Requires the good named by the inherited id, which the research service uses to link goods to
 * workshops.
 */
namespace Korvath.Game.Features.Resources;

public sealed class GoodRequirement : Requirement;
