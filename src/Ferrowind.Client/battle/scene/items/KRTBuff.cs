namespace FerrowindStrategy;

/// <summary>A buff on a pawn. Its add, removal and life changes are queued as displays, so the HUD keeps step with the replay.</summary>
public class KRTBuff : KRTInventory
{
    [NotStored]
    public OnDelegateInt? onDisplayChangedLifeTurnCnt;

    public int originLifeTurnCnt;
    public int startTurn;
    public float replacementValue;

    private int _lifeTurnCnt;

    public KRTBuffTemplateData templateData { get; set; } = null!;

    public int lifeTurnCnt
    {
        get => _lifeTurnCnt;
        set
        {
            if (_lifeTurnCnt == value)
                return;
            _lifeTurnCnt = value;
            Push(new KRTBuffLifeTurnDisplayComponent(owner!, this, value));
        }
    }

    public Sprite? iconTexture => templateData.iconSprite;
    public string buffType => templateData.buffType;
    public bool isNegativeBuff => !templateData.bPossitive;
    public bool immutable => templateData.immutable;

    /// <summary>The description, each placeholder filled with the buff's one value, so that none can be left unfilled.</summary>
    public string buffDescription =>
        KRTBuffTemplateData.FormatString(
            KRTUIHelper.GetLocalizationText(templateData.buffDescription),
            replacementValue
        );

    public override void AddToInventoryManager(KRTPawn? owner)
    {
        base.AddToInventoryManager(owner);
        startTurn = KRTGameInfo.Instance != null ? KRTGameInfo.Instance.turnCount : 0;
        Push(new KRTAddBuffDisplayComponent(owner!, this));
    }

    public override void RemoveFromInventoryManager(bool bDiscard)
    {
        Push(new KRTRemoveBuffDisplayComponent(owner!, this));
        base.RemoveFromInventoryManager(bDiscard);
    }

    // Hung on the tree being replayed, so that icons change when the replay reaches the change.
    private static void Push(KRTBuffUIDisplayComponent component) => component.Execute();
}

/// <summary>Stands for a leader or strategy passive skill on the HUD. It has no id and is never registered.</summary>
public class KRTPassiveBuff : KRTInventory
{
    private KRTSkill? _appliedSkill;

    public KRTSkill? appliedSkill => _appliedSkill;

    public Sprite? iconTexture => _appliedSkill?.iconTexture;
    public Sprite? propertyIconTexture => _appliedSkill?.propertyIconTexture;
    public string description => _appliedSkill?.description ?? "";

    public string subject =>
        KRTUIHelper.GetLocalizationText(
            _appliedSkill?.skillType switch
            {
                SkillType.leader_passive => "SKILL_LEADER_PASSIVE",
                SkillType.strategy_passive => "SKILL_STRATEGY_PASSIVE",
                _ => "",
            }
        );

    public void SetAppliedSkill(KRTSkill? appliedSkill) => _appliedSkill = appliedSkill;

    public override void RemoveFromInventoryManager(bool bDiscard)
    {
        _appliedSkill = null;
        base.RemoveFromInventoryManager(bDiscard);
    }
}
