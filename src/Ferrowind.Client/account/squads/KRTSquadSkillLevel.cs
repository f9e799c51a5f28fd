namespace FerrowindStrategy;

/// <summary>A squad's skill levels, in the order of its template's skills. Level 0 is not learned yet.</summary>
public sealed class KRTSquadSkillLevel
{
    public List<int> active = [];
    public List<int> passive = [];
    public int leader;
    public int tactic;
}
