/*
 * Messages that tell of one kind of input being switched, each with a single flag: true for on,
 * false for off.
 */
namespace Korvath.Game.Features.Tutorials.Restrictions;

public static class InputRestrictionMessages
{
    public sealed record AllBuildingsInteractable(bool Interactable) : IMessage;

    public sealed record AllWondersInteractable(bool Interactable) : IMessage;

    public sealed record EnableEdgePanning(bool Enabled) : IMessage;

    public sealed record EnablePanning(bool Enabled) : IMessage;

    public sealed record EnableZooming(bool Enabled) : IMessage;

    public sealed record EnableIncidentSelection(bool Enabled) : IMessage;
}
