namespace FerrowindStrategy;

/// <summary>
/// The skills of the last finished battle, each with its activators and action sets, put back as they were made: the
/// next battle that gives a skill of the same rows in the same slot fills one of these in place of building it anew,
/// as a run of battles between the same squads does every time. Only the last battle's skills are kept.
/// </summary>
internal sealed class SkillShelf
{
    // The shelf that the last battle filled, for the next battle to take.
    private static SkillShelf? spare;

    private readonly Dictionary<Key, Stack<KRTSkillCore>> shelved = [];
    private readonly List<KRTSkillCore> gathered = [];

    /// <summary>Rows are the same rows when they are the same objects, which no row class says otherwise of.</summary>
    private readonly record struct Key(
        KRTSkillTemplateData Template,
        int Level,
        KRTSkillLevelData LevelData,
        SkillSlot Slot
    )
    {
        public bool Equals(Key other) =>
            ReferenceEquals(Template, other.Template)
            && ReferenceEquals(LevelData, other.LevelData)
            && Level == other.Level
            && Slot == other.Slot;

        // The skill's id tells skills apart as well as its rows do, and is read without the runtime's hash code.
        public override int GetHashCode() => ((int)Template.id * 31 + Level) * 31 + (int)Slot;
    }

    /// <summary>The shelf of the last battle, or an empty one.</summary>
    public static SkillShelf ForNewBattle() => Interlocked.Exchange(ref spare, null) ?? new();

    /// <summary>A shelved skill of these rows and slot, as it was made; null when none is left.</summary>
    public KRTSkillCore? Take(KRTSkillTemplateData template, int level, KRTSkillLevelData levelData, SkillSlot slot) =>
        shelved.Count > 0 && shelved.TryGetValue(new(template, level, levelData, slot), out var skills)
            ? skills.TryPop(out var skill)
                ? skill
                : null
            : null;

    /// <summary>
    /// Shelves the skills of the pawns of a battle that is over, in place of whatever was left from the one before,
    /// and leaves the shelf for the next battle. Nothing of the battle may use them any more.
    /// </summary>
    public void Retire(KRTTeamManager teams)
    {
        foreach (var skills in shelved.Values)
            skills.Clear();
        foreach (var team in teams.Teams)
        foreach (var member in team.memberList)
            if (member.proxyObj is KRTPawnCore pawn)
                pawn.inventoryCoreManager.AddSkillsTo(gathered);
        foreach (var skill in gathered)
            if (skill.Shelve())
                Shelf(skill).Push(skill);
        gathered.Clear();
        // A place that this battle left empty goes: its rows may be those of tables read again since, as at each
        // return to the login, and the shelf held every place that any battle of the process had filled.
        foreach (var (key, skills) in shelved)
            if (skills.Count == 0)
                shelved.Remove(key);
        Volatile.Write(ref spare, this);
    }

    private Stack<KRTSkillCore> Shelf(KRTSkillCore skill)
    {
        var key = new Key(skill.skillTemplateData, skill.skillLevel, skill.skillLevelData, skill.slot);
        if (!shelved.TryGetValue(key, out var skills))
            shelved[key] = skills = new();
        return skills;
    }
}
