using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace FerrowindStrategy;

/// <summary>Hears of an item that a pawn gained or lost.</summary>
public delegate void OnNotifyInventoryChanged(KRTInventoryCore inventory);

/// <summary>A pawn's skills and buffs, in the order in which it got them.</summary>
public sealed class KRTInventoryCoreManager(KRTPawnCore owner)
{
    private readonly List<KRTInventoryCore> inventoryInstanceList = [];

    public event OnNotifyInventoryChanged? onNotifyInventoryAdded;
    public event OnNotifyInventoryChanged? onNotifyInventoryRemoved;

    // Whether an item of the list is an active skill, once asked, until the list changes: every skill of the pawn asks
    // it several times a turn, through the pawn's turn-off check, and a skill's kind comes from its table row.
    private bool? hasActiveSkill;

    public KRTInventoryCore AddInventory(KRTInventoryCore item)
    {
        // Through the list's span: a skill or buff stored into the list's array of their base class would have its
        // class checked against the array's element type.
        var at = inventoryInstanceList.Count;
        CollectionsMarshal.SetCount(inventoryInstanceList, at + 1);
        CollectionsMarshal.AsSpan(inventoryInstanceList)[at] = item;
        hasActiveSkill = null;
        item.AddToInventoryManager(owner);
        onNotifyInventoryAdded?.Invoke(item);
        return item;
    }

    public bool RemoveInventory(KRTInventoryCore? item, bool bDiscard)
    {
        if (item == null || !inventoryInstanceList.Remove(item))
            return false;
        removals++;
        hasActiveSkill = null;
        onNotifyInventoryRemoved?.Invoke(item);
        item.RemoveFromInventoryManager(bDiscard);
        return true;
    }

    public void StartTurn() => FirstToLast(item => item.OwnerTurnStarted());

    public void EndTurn() => LastToFirst(item => item.OwnerTurnEnded());

    public void OwnerResurrection() => LastToFirst(item => item.OwnerResurrection());

    public void OwnerGroggy()
    {
        RemoveAllBuff();
        LastToFirst(item => item.OwnerGroggy());
    }

    public void OwnerSubstitution()
    {
        RemoveAllBuff();
        LastToFirst(item => item.OwnerSubstitution());
    }

    public void RemoveAllBuff() =>
        LastToFirst(item =>
        {
            if (item is KRTBuffCore)
                Discard(item);
        });

    public void DisableAllInventory() => FirstToLast(item => item.DisableActivators());

    public void DiscardAllInventory() => FirstToLast(Discard);

    public List<KRTSkillCore> GetSkillList() => GetSkillList(static _ => true);

    /// <summary>Adds every skill, in the order they were equipped, to a list that the caller holds.</summary>
    public void AddSkillsTo(List<KRTSkillCore> skills)
    {
        foreach (var item in inventoryInstanceList)
            if (item is KRTSkillCore skill)
                skills.Add(skill);
    }

    /// <summary>The skills that match, in the order they were equipped, in a new list.</summary>
    public List<KRTSkillCore> GetSkillList(Predicate<KRTSkillCore> match)
    {
        var skills = new List<KRTSkillCore>(inventoryInstanceList.Count);
        foreach (var item in inventoryInstanceList)
            if (item is KRTSkillCore skill && match(skill))
                skills.Add(skill);
        return skills;
    }

    public KRTSkillCore? FindSkill(Predicate<KRTSkillCore> match)
    {
        foreach (var item in inventoryInstanceList)
            if (item is KRTSkillCore skill && match(skill))
                return skill;
        return null;
    }

    /// <summary>Whether the pawn has an active skill, which its every skill asks before it may be used.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool HasActiveSkill() => hasActiveSkill ??= AnyActiveSkill();

    private bool AnyActiveSkill()
    {
        foreach (var item in inventoryInstanceList)
            if (item is KRTSkillCore { isActiveSkill: true })
                return true;
        return false;
    }

    // The buff queries are asked many times a turn, so they walk the items without delegates or iterators.
    public int GetBuffCount(BuffSearchTag searchTag)
    {
        var count = 0;
        foreach (var item in inventoryInstanceList)
            if (item is KRTBuffCore buff && buff.templateData.isMatch(searchTag))
                count++;
        return count;
    }

    public List<KRTBuffCore> GetBuffList(BuffSearchTag searchTag)
    {
        List<KRTBuffCore> buffs = [];
        foreach (var item in inventoryInstanceList)
            if (item is KRTBuffCore buff && buff.templateData.isMatch(searchTag))
                buffs.Add(buff);
        return buffs;
    }

    /// <summary>Ignores case, unlike <see cref="FindBuff"/>.</summary>
    public List<KRTBuffCore> GetBuffList(string buffType)
    {
        List<KRTBuffCore> buffs = [];
        foreach (var item in inventoryInstanceList)
            if (item is KRTBuffCore buff && buff.buffType.Equals(buffType, StringComparison.OrdinalIgnoreCase))
                buffs.Add(buff);
        return buffs;
    }

    public KRTBuffCore? FindBuff(string buffType)
    {
        foreach (var item in inventoryInstanceList)
            if (item is KRTBuffCore buff && buff.buffType == buffType)
                return buff;
        return null;
    }

    private void Discard(KRTInventoryCore item)
    {
        inventoryInstanceList.Remove(item);
        removals++;
        hasActiveSkill = null;
        item.RemoveFromInventoryManager(bDiscard: true);
    }

    private void FirstToLast(Action<KRTInventoryCore> visit) => Walk(visit, reverse: false);

    private void LastToFirst(Action<KRTInventoryCore> visit) => Walk(visit, reverse: true);

    // The snapshot of the last walk, kept for the next; a walk that starts inside another takes one of its own.
    private List<KRTInventoryCore>? spareSnapshot;

    // Counts the items that left the list, so that a walk knows whether its snapshot still holds only members.
    private int removals;

    // One item's effect may remove others, so the walk takes a snapshot and skips those that have left: once any
    // item has left since the snapshot, each is looked for in the list before it is visited.
    private void Walk(Action<KRTInventoryCore> visit, bool reverse)
    {
        var items = spareSnapshot ?? [];
        spareSnapshot = null;
        items.AddRange(inventoryInstanceList);
        var removed = removals;
        // The snapshot is walked from its end instead of reversed.
        var (first, step) = reverse ? (items.Count - 1, -1) : (0, 1);
        for (var i = first; i >= 0 && i < items.Count; i += step)
            if (removals == removed || Holds(items[i]))
                visit(items[i]);
        items.Clear();
        spareSnapshot = items;
    }

    // No item overrides equality, so a plain walk by reference answers as the list's Contains, without its comparer.
    private bool Holds(KRTInventoryCore item)
    {
        foreach (var held in CollectionsMarshal.AsSpan(inventoryInstanceList))
            if (ReferenceEquals(held, item))
                return true;
        return false;
    }
}
