using Korvath.Modules.Crm.Content;

namespace Korvath.Game.Features.Crm;

public static class CrmMessages
{
    /// <summary>The CRM has taken a new content list.</summary>
    public sealed record ContentUpdated : IMessage;

    /// <summary>A content has become ready to show.</summary>
    public sealed record ContentReadyMessage : IMessage;

    public sealed record DisplayContentMessage(IContentModel Content, string DisplayPoint) : IMessage;

    public sealed record ExecuteCtaMessage(string TargetId, CtaContentVO? CtaContent) : IMessage;

    /// <summary>The server has made new content for the player.</summary>
    public sealed record CrmTargetCreated(string TargetId, List<string> DisplayPoints) : IMessage;
}
