namespace FerrowindStrategy;

/// <summary>One buff on one pawn. It counts its life down at its owner's turn ends and then removes itself.</summary>
public sealed class KRTBuffCore : KRTInventoryCore
{
    private readonly KRTReplacementValueData? levelData;
    private int startTurn;

    public KRTBuffCore(KRTBuffTemplateData templateData, int lifeTurnCount, KRTReplacementValueData? levelData)
    {
        this.templateData = templateData;
        this.levelData = levelData;
        originLifeTurnCnt = lifeTurnCount;
        lifeTurnCnt = lifeTurnCount;
    }

    public KRTBuffTemplateData templateData { get; }
    public int originLifeTurnCnt { get; }

    /// <summary>The turns left. Setting it below 1 removes the buff; that of an immutable buff stays 0.</summary>
    public int lifeTurnCnt
    {
        get;
        set
        {
            if (immutable || value == field)
                return;
            field = value;
            if (value < 1)
                owner?.RemoveInventory(this);
            else if (owner != null)
                RunningBattle.Display.BuffLifeTurnDC(objectIdentifyID, value);
        }
    }

    public string buffType => templateData.buffType;
    public bool isNegativeBuff => !templateData.bPossitive;
    public bool endLifeTurnActivate => templateData.endLifeTurnActivate;
    public BuffOverlapType buffOverlapType => templateData.buffOverlapType;
    public bool immutable => templateData.immutable;
    public bool isPassive => lifeTurnCnt < 1;

    /// <summary>The numbers of the skill that the buff came from, which it hands on to the buffs it applies.</summary>
    public override KRTReplacementValueData? GetLevelData() => levelData;

    public long GetFromSkillLevelID() =>
        KRTSkillLevelTemplateDataBase.Instance.GetSkillLevelID(inventoryFrom as KRTSkillCore);

    public void Activate()
    {
        var activators = TakeSnapshot(out var count);
        for (var i = 0; i < count; i++)
        {
            activators[i].enable = true;
            activators[i].Activate(null, null);
        }
        GiveBack(activators, count);
    }

    public void Deactivate()
    {
        var activators = TakeSnapshot(out var count);
        for (var i = 0; i < count; i++)
        {
            activators[i].AllDeactivate();
            activators[i].enable = false;
        }
        GiveBack(activators, count);
    }

    public override void AddToInventoryManager(KRTPawnCore owner)
    {
        base.AddToInventoryManager(owner);
        startTurn = RunningBattle.Core.turnCount;
        if (!endLifeTurnActivate)
            Activate();
        // The effect may have killed the owner and so removed the buff again; the view must not be left with it.
        if (this.owner == owner)
            RunningBattle.Display.AddBuffDC(owner.objectIdentifyID, this);
    }

    public override void RemoveFromInventoryManager(bool bDiscard)
    {
        RunningBattle.Display.RemoveBuffDC(owner!.objectIdentifyID, objectIdentifyID);
        if (!endLifeTurnActivate)
            Deactivate();
        else if (lifeTurnCnt == 0)
            Activate();
        base.RemoveFromInventoryManager(bDiscard);
    }

    /// <summary>The turn in which a buff is placed does not count against it.</summary>
    public override void OwnerTurnEnded()
    {
        if (startTurn != RunningBattle.Core.turnCount)
            lifeTurnCnt--;
    }
}
