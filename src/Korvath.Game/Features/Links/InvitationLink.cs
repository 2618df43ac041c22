namespace Korvath.Game.Features.Links;

/// <summary>The invitation link that this install was started with, as an attribution service would hand it over.</summary>
public sealed class InvitationLink
{
    public string? Link { get; set; }
}
