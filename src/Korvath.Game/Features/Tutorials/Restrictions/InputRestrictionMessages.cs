namespace Korvath.Game.Features.Tutorials.Restrictions;

public static class InputRestrictionMessages
{
    public sealed record AllBuildingsInteractable : IMessage;

    public sealed record AllWondersInteractable : IMessage;

    public sealed record EnablePanning(bool Enabled) : IMessage;

    public sealed record EnableZooming(bool Enabled) : IMessage;

    public sealed record EnableIncidentSelection(bool Enabled) : IMessage;
}
