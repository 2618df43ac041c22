using Korvath.Engine.Ui;
using Korvath.Game.Features.Alliances.Chat;
using Korvath.Modules.LongListScroller;
using Korvath.Modules.Pools;

namespace Korvath.Game.Ui.Panels.Chat;

/// <summary>One line of the chat list, which holds a row from the pool of its kind only while it is in sight.</summary>
public sealed class ChatMessageElementData(ChatMessageScrollerPresenter owner, AllianceChatMessageData data)
    : IDynamicListElement
{
    public ChatMessageScrollerPresenter Owner { get; } = owner;

    public AllianceChatMessageData Data { get; } = data;

    public UiRect AcquireElement()
    {
        var row = Pool.GetPooledObject();
        Owner.RegisterForPlayer(row, Data);
        row.SetData(Data);
        return row.Rect;
    }

    public void ReleaseElement(UiRect instance)
    {
        if (instance.Owner.Get<ChatMessageView>() is { } row)
        {
            Owner.UnregisterForPlayer(row, Data);
            Pool.ReturnPooledObject(row);
        }
    }

    public Vector2 GetSizeEstimate() => Owner.TemplateOf(Data.MessageSender).GetSizeEstimate();

    public void OnEnable() { }

    private ComponentPool<ChatMessageView> Pool => Owner.PoolOf(Data.MessageSender);
}
