/*
 * Answers questions about items, buffs and skills by passing them to the inventory manager.
 * Without a manager the answers are empty lists, null, zero or false, so callers need no check of
 * their own. The weapon in hand is the manager's current mesh, and the pawn mode is a plain name
 * checked against the list in the pawn's template data.
 */
namespace FerrowindStrategy;

// The pawn's items, skills and weapon in hand, and the named mode of squads that change form.
public partial class KRTPawn
{
    [NotStored]
    public OnDelegateString? onChangePawnMode;

    private string _currentPawnMode = "";

    /// <summary>
    /// Without a manager each read makes a new empty list, so anything added to it is lost.
    /// </summary>
    public List<KRTSkill> skillList => inventoryManager?.GetSkillList() ?? [];

    public KRTSkill? mainSkill => GetSkillBySlot(SkillSlot.Slot0);

    /// <summary>
    /// The pattern also fails for a missing skill, so no separate null check is needed.
    /// </summary>
    public bool isAvailMainSkill => IsValid && mainSkill is { isAvailable: true };

    public List<KRTSkill> activeSkillList => skillList.FindAll(skill => skill.isActiveSkill);

    public List<KRTSkill> passiveSkillList => skillList.FindAll(skill => skill.isPassiveSkill);

    public KRTInventoryMeshComponent? currentInventoryMesh => inventoryManager?.currentMeshInstance;

    public List<string> changePawnModeList => _pawnBase?.pawnTemplateData.pawnModes ?? [];

    public string currentPawnMode
    {
        get => _currentPawnMode;
        // Sets the name without checking the list or raising onChangePawnMode; ChangePawnMode does
        // both.
        set => _currentPawnMode = value;
    }

    public KRTInventory? AddInventory(KRTInventory inventory) => inventoryManager?.AddInventory(inventory);

    public bool RemoveInventory(KRTInventory inventory, bool bDiscard) =>
        inventoryManager?.RemoveInventory(inventory, bDiscard) ?? false;

    public void RemoveAllBuff() => inventoryManager?.RemoveAllBuff();

    /// <summary>Afterwards the pawn has no items until its next initialisation.</summary>
    public virtual void DiscardAllInventory()
    {
        // The manager discards its items before the reference is dropped; from then on the members
        // here give their empty answers.
        inventoryManager?.DiscardAllInventory();
        defaultMeshInstance = null;
        inventoryManager = null;
    }

    public int GetBuffCount(BuffSearchTag searchTag) => inventoryManager?.GetBuffCount(searchTag) ?? 0;

    public List<KRTBuff> GetBuffList(BuffSearchTag searchTag) => inventoryManager?.GetBuffList(searchTag) ?? [];

    public List<KRTBuff> GetBuffList(string buffType) => inventoryManager?.GetBuffList(buffType) ?? [];

    public KRTBuff? GetBuff(string buffType) => inventoryManager?.FindBuff(buffType);

    public KRTPassiveBuff? GetPassiveBuff(KRTSkill appliedSkill) => inventoryManager?.FindPassiveBuff(appliedSkill);

    public List<KRTPassiveBuff> GetPassiveBuffList() => inventoryManager?.GetPassiveBuffList() ?? [];

    /// <summary>
    /// The first skill in the slot, or null when the slot is empty.
    /// </summary>
    public KRTSkill? GetSkillBySlot(SkillSlot slot) => skillList.Find(skill => skill.slot == slot);

    /// <summary>Switching to none leaves the pawn without a weapon in hand.</summary>
    public void SwitchInventoryTo(KRTInventoryMeshComponent? meshInstance)
    {
        // A mesh already in hand is not set a second time.
        if (inventoryManager != null && inventoryManager.currentMeshInstance != meshInstance)
            inventoryManager.SetCurrentMesh(meshInstance);
    }

    public void SwitchToMainInventory() => SwitchInventoryTo(defaultMeshInstance);

    /// <summary>
    /// Compares ordinally, so case counts: "Siege" does not match "siege".
    /// </summary>
    public bool IsExistChangeMode(string changeMode) =>
        changePawnModeList.Exists(mode => string.CompareOrdinal(mode, changeMode) == 0);

    /// <summary>Only to a listed mode other than the current one.</summary>
    public bool ChangePawnMode(string changePawnMode)
    {
        if (!IsExistChangeMode(changePawnMode) || string.CompareOrdinal(changePawnMode, _currentPawnMode) == 0)
            return false;
        // Stored before the event, so a handler reading currentPawnMode gets the new mode.
        _currentPawnMode = changePawnMode;
        onChangePawnMode?.Invoke(changePawnMode);
        return true;
    }

    public bool ComparePanwMode(string compareMode) => string.CompareOrdinal(_currentPawnMode, compareMode) == 0;
}
