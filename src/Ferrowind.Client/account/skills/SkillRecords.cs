/*
 * Holds the account's records of squad skills in training, specialty skills, race skills and race
 * mount budgets. Match defines which records stand for the same thing, whatever their progress.
 * The time left is not stored: the push properties read it from a linked runtime instance, which
 * is kept out of the JSON and set within the assembly, so they give 0 while no instance is linked.
 */
using Newtonsoft.Json;

namespace FerrowindStrategy;

/// <summary>A squad skill in training.</summary>
[LocalPush(PushCategory.TRAINING_ROOM, nameof(id), nameof(remainTime))]
public sealed class KRTTrainingSquadSkillUpgradeInfo : KRTDataBaseInfoBase<KRTTrainingSquadSkillUpgradeInfo>
{
    /// <summary>The <see cref="status"/> of a training that is over.</summary>
    public const string Inactive = "inactive";

    /// <summary>The training room's slot.</summary>
    public int id;
    public int squadId;
    public int skillDataId;
    public int skillSlotIndex;
    public string status = "";
    public int startAt;
    public int shortenTime;

    [JsonIgnore]
    public KRTSquadSkillInstanceInfo? skillInstanceInfo { get; internal set; }

    [PushNotificationInfo("PUSH_TRAININGROOM_COMPLETE")]
    public double remainTime => skillInstanceInfo?.trainingRemainTime ?? 0;

    /// <summary>
    /// The slot is the identity, so a new training in slot 1 matches the earlier record of slot 1
    /// even if the squad and skill differ.
    /// </summary>
    public override bool Match(KRTTrainingSquadSkillUpgradeInfo other) => id == other.id;
}

public enum KRTSpecialtySkillType
{
    Main,
    Sub,
}

/// <summary>The player's progress in a main or sub specialty skill.</summary>
[LocalPush(PushCategory.AVAILITY_ROOM_SPECIALITY, nameof(skillDataId), nameof(remainTimeTotalSeconds))]
public sealed class KRTSpecialtySkillInfo : KRTDataBaseInfoBase<KRTSpecialtySkillInfo>
{
    public string type = nameof(KRTSpecialtySkillType.Main);
    public long skillDataId;
    public int level;

    /// <summary>When the running training started; 0 when none runs.</summary>
    public long startAt;
    public int shortenTime;

    [JsonIgnore]
    public KRTSpecialtySkillInstanceInfo? instanceInfo { get; internal set; }

    public KRTSpecialtySkillType skillType => type.ToEnum<KRTSpecialtySkillType>(true);

    /// <summary>
    /// Main and sub skills have separate tables, and skillType picks the one to search. The row is
    /// kept after the first read, so type and skillDataId must be set before then and stay
    /// unchanged.
    /// </summary>
    public KRTSpecialtySkillData specialtySkillData =>
        field ??=
            skillType == KRTSpecialtySkillType.Main
                ? KRTMainSpecialtySkillDataBase.Instance.FindByID(skillDataId).Required()
                : KRTSpecialtySkillDataBase.Instance.FindByID(skillDataId).Required();

    public int squadTypeDataId =>
        KRTSquadGroupDataBase.Instance.FindByID(specialtySkillData.squadGroupDataId).Required().squadTypeDataId;

    [PushNotificationInfo("PUSH_SPECIALITY_TRAINNING_COMPLETE")]
    public double remainTimeTotalSeconds => instanceInfo?.trainingRemainTime ?? 0;

    /// <summary>
    /// The type is compared too because the ids come from separate tables: Main 5 and Sub 5 are
    /// different records.
    /// </summary>
    public override bool Match(KRTSpecialtySkillInfo other) =>
        skillDataId == other.skillDataId && skillType == other.skillType;
}

/// <summary>The player's progress in a race skill.</summary>
[LocalPush(PushCategory.AVAILITY_ROOM_RACE, nameof(raceSkillDataId), nameof(remainTime))]
public sealed class KRTRaceSkillInfo : KRTDataBaseInfoBase<KRTRaceSkillInfo>
{
    public long raceSkillDataId;
    public int level;
    public bool isMount;

    /// <summary>When the running training started; 0 when none runs.</summary>
    public long startAt;
    public int shortenTime;

    [JsonIgnore]
    public KRTRaceSkillInstanceInfo? instanceInfo { get; internal set; }

    /// <summary>
    /// Kept after the first read, so raceSkillDataId must be filled in before then and not change
    /// later.
    /// </summary>
    public KRTRaceSkillData raceSkillData =>
        field ??= KRTRaceSkillDataBase.Instance.FindByID(raceSkillDataId).Required();

    [PushNotificationInfo("PUSH_RACESKILL_TRAINNING_COMPLETE")]
    public double remainTime => instanceInfo?.trainingRemainTime ?? 0;

    public override bool Match(KRTRaceSkillInfo other) => raceSkillDataId == other.raceSkillDataId;
}

/// <summary>The level of the mount budget that the player has bought for a race.</summary>
public sealed class KRTRaceCostInfo : KRTDataBaseInfoBase<KRTRaceCostInfo>
{
    public int raceTypeId;
    public int level;

    /// <summary>
    /// The level is left out, so a record with a newly bought level matches the older one for the
    /// same race.
    /// </summary>
    public override bool Match(KRTRaceCostInfo other) => raceTypeId == other.raceTypeId;
}

/// <summary>The account's records of what was learned in the ability room.</summary>
public sealed class KRTAbilityInfo
{
    /// <summary>
    /// None of the three lists has a setter. The Set methods change them in place, so code that
    /// holds a list keeps seeing the current records.
    /// </summary>
    public List<KRTRaceSkillInfo> raceSkillInfo { get; } = [];
    public List<KRTSpecialtySkillInfo> specialtySkillInfo { get; } = [];
    public List<KRTRaceCostInfo> raceCostInfo { get; } = [];

    public void SetRaceSkillInfo(List<KRTRaceSkillInfo>? raceSkills) => raceSkillInfo.ReplaceOrAdd(raceSkills);

    public void SetRaceCostInfo(List<KRTRaceCostInfo>? raceCosts) => raceCostInfo.ReplaceOrAdd(raceCosts);

    public void SetSpecialtySkillInfo(List<KRTSpecialtySkillInfo>? specialtySkills) =>
        specialtySkillInfo.ReplaceOrAdd(specialtySkills);
}
