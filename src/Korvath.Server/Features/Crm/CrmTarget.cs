namespace Korvath.Server.Features.Crm;

/// <summary>One campaign made for the player, from its creation to the player's answer. Kept under its id.</summary>
public sealed class CrmTarget
{
    public string Id { get; set; } = "";
    public string Campaign { get; set; } = "";
    public DateTime ValidFrom { get; set; }
    public DateTime ValidTo { get; set; }
    public CrmTargetStatus Status { get; set; }

    /// <summary>Whether a hidden campaign's gift has been granted.</summary>
    public bool Granted { get; set; }

    /// <summary>Still to be shown: neither accepted nor dismissed, and not over.</summary>
    public bool IsLive(DateTime now) => Status is CrmTargetStatus.Created or CrmTargetStatus.Opened && now < ValidTo;
}

public enum CrmTargetStatus
{
    Created,
    Opened,
    Allowed,
    Dismissed,
}

/// <summary>Which campaigns the player has had, so that a rule makes each only once, and the count of targets.</summary>
public sealed class CrmCampaignLog
{
    public List<string> Created { get; set; } = [];
    public int Made { get; set; }

    /// <summary>Whether the player began with a new game, whose first days have campaigns of their own.</summary>
    public bool BeganAfresh { get; set; }

    /// <summary>How often the client has started.</summary>
    public int StartUps { get; set; }

    /// <summary>Targets that the client has not been told of yet.</summary>
    public List<string> Untold { get; set; } = [];
}
