namespace Korvath.Engine;

/// <summary>The components that take one kind of update, in the order of their joining. It may change while it runs.</summary>
internal sealed class UpdateList(EngineLog log, UpdateList.SlotOf slotOf, Action<Component> update)
{
    public const int NoSlot = -1;

    private readonly List<Component?> members = [];
    private bool hasGaps;

    /// <summary>The field in which a component keeps its place in this list, so that leaving needs no search.</summary>
    public delegate ref int SlotOf(Component component);

    public void Add(Component component)
    {
        slotOf(component) = members.Count;
        members.Add(component);
    }

    public void Remove(Component component)
    {
        ref var slot = ref slotOf(component);
        if (slot == NoSlot)
            return;

        members[slot] = null;
        slot = NoSlot;
        hasGaps = true;
    }

    public void Run()
    {
        if (hasGaps)
            CloseGaps();

        for (int i = 0, count = members.Count; i < count; i++)
        {
            if (members[i] is { } component)
                log.Guard(update, component);
        }
    }

    private void CloseGaps()
    {
        members.RemoveAll(static member => member is null);
        for (var i = 0; i < members.Count; i++)
            slotOf(members[i]!) = i;
        hasGaps = false;
    }
}
