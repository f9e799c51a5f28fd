namespace FerrowindStrategy;

/// <summary>A skill to spawn.</summary>
public sealed class KRTSkillInfo
{
    public long id;
    public int level;

    /// <summary>-1 until the logic core has spawned the skill.</summary>
    public int objectIdentifyID = -1;

    public KRTSkillInfo() { }

    public KRTSkillInfo(long id, int level) => (this.id, this.level) = (id, level);
}

/// <summary>The place of an active skill among its squad's skills. The first is the main skill.</summary>
public enum SkillSlot
{
    Slot0,
    Slot1,
    Slot2,
    Slot3,
    Slot4,
    None,
}

/// <summary>The state of a skill, as packets tell it to the view.</summary>
public sealed class SkillSyncData
{
    public int skillObjectIdentifyID;
    public int remainCoolturn;
    public int ovelapCount;
    public bool isAvail;
    public bool bSelectGroggyPawn;
    public List<int> pickablePawnIDList = [];

    // Set for a state that a battle's pool made: the pool, and whether the state is back there.
    internal KRTPacketPool? pool;
    internal bool released;
}
