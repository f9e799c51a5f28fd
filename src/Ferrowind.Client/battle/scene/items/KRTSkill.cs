/*
 * Presents one skill to the HUD: its texts, icons, availability, cool-down and targets. Names,
 * types and level values are read through skillBase, so SetSkillBase must come before any of them
 * is used, and they are unusable again after Destroy. The changing state arrives through
 * SyncSkillData, whose property setters raise an event only when a value really differs.
 */
namespace FerrowindStrategy;

/// <summary>
/// A pawn's scene-side skill: what the HUD and the headquarters need to offer it. The logic decides every count and
/// target, and the view copies them in from the skill sync records.
/// </summary>
public class KRTSkill : KRTInventory
{
    public delegate void ChangeSkillInfo(KRTSkill skill);

    public KRTSkillBase? skillBase;
    /// <summary>
    /// Replaced as a whole by each sync. An entry is null when its id matches no pawn.
    /// </summary>
    public List<KRTPawn?> pickableTargetList = [];
    public SkillSlot slot = SkillSlot.None;
    public bool bSelectGroggy;
    public int useableCount;

    [NotStored]
    public ChangeSkillInfo? changeSkillInfo;

    [NotStored]
    public OnDelegateBool? OnChangeAvailable;

    private int _maxRemainCoolTurnCnt;
    private int _overlapCount;
    /// <summary>
    /// Starts true, so a first sync that also says true raises no event.
    /// </summary>
    private bool _isAvailable = true;
    private Sprite? _iconTexture;
    private Sprite? _propertyIconTexture;

    public KRTSkillTemplateData skillTemplateData => skillBase!.skillTemplateData;
    public KRTSkillLevelData skillLevelData => skillBase!.skillLevelData;
    public int skillLevel => skillBase!.skillLevel;
    public KRTSkillData skillData => skillTemplateData.skillData;
    public string skillName => skillData.localizedSkillName;
    public SkillType skillType => skillData.type;
    public SkillDisplayTargetType skillDisplayType => skillData.skillDisplayType;
    /// <summary>
    /// The full cool-down from the level data; remainCoolTurnCnt is what is left of it now.
    /// </summary>
    public int coolTurnCount => skillLevelData.coolTurnCount;
    public bool hasCoolTurn => coolTurnCount > 0;
    public bool isMainSkill => slot == SkillSlot.Slot0;
    public bool hasRemainCoolTurnCnt => remainCoolTurnCnt > 0;
    public KRTHeadQuatersBase? headQuater => owner != null ? owner.headQuater : null;

    public virtual bool isActiveSkill => skillData.isActiveSkill;
    public virtual bool isPassiveSkill => skillData.isPassiveSkill;
    public virtual bool isLeaderPassiveSkill => skillData.isLeaderPassiveSkill;
    public virtual bool isStrategyPassiveSkill => skillData.isStrategyPassiveSkill;
    public virtual bool isRacePassiveSkill => skillData.isRacePassiveSkill;
    public virtual bool isDestinyPassiveSkill => skillData.isDestinyPassiveSkill;

    public bool isAvailable
    {
        get => _isAvailable;
        set
        {
            if (_isAvailable == value)
                return;
            _isAvailable = value;
            OnChangeAvailable?.Invoke(value);
        }
    }

    /// <summary>The remaining cool-down turns; this backing name changes them without telling anyone.</summary>
    public int _remainCoolTurnCnt { get; set; }

    public int remainCoolTurnCnt
    {
        get => _remainCoolTurnCnt;
        set
        {
            if (_remainCoolTurnCnt == value)
                return;
            _remainCoolTurnCnt = value;
            changeSkillInfo?.Invoke(this);
        }
    }

    public int overlapCount
    {
        get => _overlapCount;
        set
        {
            if (_overlapCount == value)
                return;
            _overlapCount = value;
            changeSkillInfo?.Invoke(this);
        }
    }

    /// <summary>
    /// Setting the maximum also refills the remaining turns: setting 3 with 1 left makes both 3 and
    /// raises changeSkillInfo once.
    /// </summary>
    public int maxRemainCoolTurnCnt
    {
        get => _maxRemainCoolTurnCnt;
        set
        {
            _maxRemainCoolTurnCnt = value;
            remainCoolTurnCnt = value;
        }
    }

    /// <summary>
    /// Loaded on first read and then kept. An invalid asset gives null and is tested again on the
    /// next read.
    /// </summary>
    public Sprite? iconTexture =>
        _iconTexture != null || !skillData.iconTexture.IsValid()
            ? _iconTexture
            : _iconTexture = skillData.iconTexture.Get<Sprite>();

    public Sprite? propertyIconTexture =>
        _propertyIconTexture != null || !skillData.propertyIconTexture.IsValid()
            ? _propertyIconTexture
            : _propertyIconTexture = skillData.propertyIconTexture.Get<Sprite>();

    public string description
    {
        get
        {
            var text = skillTemplateData.GetFormattedDescription(skillLevelData);
            // A skill without cool-down shows its text alone; with a cool-down of 3, a second line
            // built from that number follows.
            return coolTurnCount < 1
                ? text
                : text + "\n" + KRTUIHelper.GetLocalizationText("SKILL_COOLTIME", coolTurnCount);
        }
    }

    public bool CanPickTarget() => pickableTargetList is { Count: > 0 };

    public void SetSkillBase(KRTSkillBase skillBase) => this.skillBase = skillBase;

    /// <summary>One sync can raise <see cref="changeSkillInfo"/> twice: for the cool-down and for the overlap count.</summary>
    public void SyncSkillData(SkillSyncData skillSyncData)
    {
        // Setters raise their events at once, so the order matters: a listener called for the
        // cool-down already sees the new availability, but still the previous overlap count and
        // targets.
        isAvailable = skillSyncData.isAvail;
        remainCoolTurnCnt = skillSyncData.remainCoolturn;
        bSelectGroggy = skillSyncData.bSelectGroggyPawn;
        overlapCount = skillSyncData.ovelapCount;
        var view = KRTGameInfo.Instance;
        // Resolves ids to the scene's pawns, one entry per id in the same order. Without a game
        // view every entry is null.
        pickableTargetList = skillSyncData.pickablePawnIDList.ConvertAll(id =>
            view != null ? view.FindPawnForObjectIdentifyID(id) : null
        );
    }

    public override void Destroy()
    {
        // Drops the template link before the base class removes the displays, so overrides of the
        // base steps must not read skill data.
        skillBase = null;
        base.Destroy();
    }

    public override bool OwnerTurnEnded() => true;
}
