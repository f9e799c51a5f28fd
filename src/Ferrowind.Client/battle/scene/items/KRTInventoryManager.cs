/*
 * Keeps a pawn's skills, buffs and passive buffs in one list, and its weapon models in another.
 * AddInventory and RemoveInventory keep list, owner and listeners in step, while the bulk removals
 * skip the listeners. Turn and state events are passed to a copy of the list, so an item may
 * remove itself or others while handling one. Weapon models are found by asset guid, handed out by
 * GetMeshInstance with a count, and destroyed only by DiscardAllInventory. SetOwner should come
 * before items or models are added, since both receive the owner at that moment.
 */
namespace FerrowindStrategy;

/// <summary>A pawn's items in the order they came, and its weapon models, shared by asset and counted.</summary>
public class KRTInventoryManager
{
    public delegate void OnNotifyInventoryChanged(KRTInventory inventory);

    /// <summary>One weapon model made from one asset.</summary>
    public sealed class MeshInstanceData(string guid, KRTInventoryMeshComponent meshInstance)
    {
        public readonly string guid = guid;
        public readonly KRTInventoryMeshComponent meshInstance = meshInstance;
        public int refCount;

        public KRTInventoryMeshComponent Get()
        {
            refCount++;
            return meshInstance;
        }

        /// <summary>False when this was the last holder.</summary>
        public bool Release() => refCount-- != 1;
    }

    public readonly List<KRTInventory> inventoryInstanceList = [];
    public readonly List<MeshInstanceData> meshInstanceDataList = [];

    [NotStored]
    public OnNotifyInventoryChanged? onNotifyInventoryAdded;

    [NotStored]
    public OnNotifyInventoryChanged? onNotifyInventoryRemoved;

    private KRTInventoryMeshComponent? _currentMeshInstance;

    public KRTPawn? owner { get; private set; }

    /// <summary>The weapon in the pawn's hand; the one it replaces goes to its carriage place.</summary>
    public KRTInventoryMeshComponent? currentMeshInstance
    {
        get => _currentMeshInstance;
        set
        {
            if (_currentMeshInstance == value)
                return;
            // The old weapon leaves the hand before the new one takes it. The field is already
            // updated when AttachToPawn runs, so code called from there reads the new weapon; null
            // leaves the hand empty.
            if (_currentMeshInstance != null)
                _currentMeshInstance.DetachFromPawn();
            _currentMeshInstance = value;
            if (value != null)
                value.AttachToPawn();
        }
    }

    public void SetOwner(KRTPawn? owner) => this.owner = owner;

    public void SetCurrentMesh(KRTInventoryMeshComponent? meshInstance) => currentMeshInstance = meshInstance;

    /// <summary>
    /// The item is listed and owned before the listeners run, so they can look it up and read its
    /// pawn.
    /// </summary>
    public KRTInventory AddInventory(KRTInventory itemToAdd)
    {
        inventoryInstanceList.Add(itemToAdd);
        itemToAdd.AddToInventoryManager(owner);
        onNotifyInventoryAdded?.Invoke(itemToAdd);
        return itemToAdd;
    }

    /// <summary>Listeners see the item still owned.</summary>
    public bool RemoveInventory(KRTInventory? itemToRemove, bool bDiscard)
    {
        // False for null or for an item not in the list, and then nothing is notified or removed.
        // When listeners run, the item has already left the list.
        if (itemToRemove == null || !inventoryInstanceList.Remove(itemToRemove))
            return false;
        onNotifyInventoryRemoved?.Invoke(itemToRemove);
        itemToRemove.RemoveFromInventoryManager(bDiscard);
        return true;
    }

    /// <summary>Removes the buffs, last first, without telling the listeners.</summary>
    public void RemoveAllBuff()
    {
        // Walking backwards keeps RemoveAt from shifting items not yet visited. With a skill and
        // two buffs, indexes 2 and 1 are removed and 0 is kept. KRTPassiveBuff does not derive
        // from KRTBuff, so it stays too.
        for (var i = inventoryInstanceList.Count - 1; i >= 0; i--)
        {
            if (inventoryInstanceList[i] is not KRTBuff buff)
                continue;
            inventoryInstanceList.RemoveAt(i);
            buff.RemoveFromInventoryManager(true);
        }
    }

    /// <summary>
    /// Each item is destroyed through its own removal, over a copy in case that touches the list.
    /// Weapon models go whatever their count, and the owner is cleared last.
    /// </summary>
    public virtual void DiscardAllInventory()
    {
        foreach (var item in inventoryInstanceList.ToArray())
            item.RemoveFromInventoryManager(true);
        inventoryInstanceList.Clear();
        foreach (var data in meshInstanceDataList)
            if (data.meshInstance != null)
                data.meshInstance.Destroy();
        meshInstanceDataList.Clear();
        owner = null;
    }

    /// <summary>
    /// Runs oldest item first, whereas the other owner events run newest first.
    /// </summary>
    public void StartTurn()
    {
        foreach (var item in inventoryInstanceList.ToArray())
            item.OwnerTurnStarted();
    }

    /// <summary>
    /// The bool each item returns is ignored here, so returning false does not remove it.
    /// </summary>
    public void EndTurn() => ForEachLastFirst(item => item.OwnerTurnEnded());

    public void OwnerResurrection() => ForEachLastFirst(item => item.OwnerResurrection());

    public void OwnerGroggy()
    {
        // Buffs go first, so they are discarded without receiving the event; only the remaining
        // items get it.
        RemoveAllBuff();
        ForEachLastFirst(item => item.OwnerGroggy());
    }

    public void OwnerSubstitution()
    {
        RemoveAllBuff();
        ForEachLastFirst(item => item.OwnerSubstitution());
    }

    public List<KRTBuff> GetBuffList(BuffSearchTag searchTag) =>
        [.. inventoryInstanceList.OfType<KRTBuff>().Where(buff => buff.templateData.isMatch(searchTag))];

    public int GetBuffCount(BuffSearchTag searchTag) => GetBuffList(searchTag).Count;

    /// <summary>
    /// Ignores case, while FindBuff needs an exact match.
    /// </summary>
    public List<KRTBuff> GetBuffList(string buffType) =>
        [
            .. inventoryInstanceList
                .OfType<KRTBuff>()
                .Where(buff => string.Equals(buff.buffType, buffType, StringComparison.OrdinalIgnoreCase)),
        ];

    public KRTBuff? FindBuff(string buffType) =>
        inventoryInstanceList.OfType<KRTBuff>().FirstOrDefault(buff => buff.buffType == buffType);

    public List<KRTPassiveBuff> GetPassiveBuffList() => [.. inventoryInstanceList.OfType<KRTPassiveBuff>()];

    /// <summary>
    /// Matches the very same skill object, not one with an equal id.
    /// </summary>
    public KRTPassiveBuff? FindPassiveBuff(KRTSkill appliedSkill) =>
        inventoryInstanceList
            .OfType<KRTPassiveBuff>()
            .FirstOrDefault(buff => ReferenceEquals(buff.appliedSkill, appliedSkill));

    public List<KRTSkill> GetSkillList() => [.. inventoryInstanceList.OfType<KRTSkill>()];

    /// <summary>The model of a weapon asset, made on first request; later requests share it.</summary>
    public KRTInventoryMeshComponent? GetMeshInstance(OskelAssetLoader? meshPrefab)
    {
        if (meshPrefab == null || !meshPrefab.IsValid())
            return null;
        var cached = meshInstanceDataList.Find(data => data.guid == meshPrefab.guid);
        // Sharing a model raises its count: two requests for one guid return the same instance
        // with a count of 2.
        if (cached != null)
            return cached.Get();

        var template = meshPrefab.GetComponent<KRTInventoryMeshComponent>();
        if (template == null)
        {
            Log.Error($"The weapon asset {meshPrefab.guid} has no weapon model.");
            return null;
        }
        var instance = OskelGameUtils.Spawn(template, Vector3.Zero, Quaternion.Identity);
        var entry = new MeshInstanceData(meshPrefab.guid, instance);
        meshInstanceDataList.Add(entry);
        // The owner is given before DetachFromPawn, so the model knows its pawn when it is put in
        // its carriage place.
        instance.SetOwner(owner);
        if (instance != _currentMeshInstance)
            instance.DetachFromPawn();
        return entry.Get();
    }

    /// <summary>A model no longer counted stays cached until everything is discarded.</summary>
    public void ReleaseMeshInstance(KRTInventoryMeshComponent? meshInstance)
    {
        if (meshInstance == null)
            return;
        var entry = meshInstanceDataList.Find(data => data.meshInstance == meshInstance);
        // Only the count drops. The entry stays in the list, so a later GetMeshInstance reuses the
        // model and HideMeshInstance still reaches it.
        if (entry != null)
            entry.refCount--;
    }

    public void HideMeshInstance(bool hide)
    {
        foreach (var data in meshInstanceDataList)
            if (data.meshInstance != null)
                data.meshInstance.HideRenderers(hide);
    }

    private void ForEachLastFirst(Action<KRTInventory> action)
    {
        // Works on a copy, so an item removed by an earlier callback in the same pass is still
        // visited.
        var items = inventoryInstanceList.ToArray();
        for (var i = items.Length - 1; i >= 0; i--)
            action(items[i]);
    }
}
