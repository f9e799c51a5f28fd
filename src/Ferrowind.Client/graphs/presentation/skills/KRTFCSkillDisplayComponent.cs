namespace FerrowindStrategy;

/// <summary>Plays a skill's presentation graph for the pawn that uses it.</summary>
// TODO: the skill's results, which make it valid, and the shots, hits and effects that its graph plays.
public class KRTFCSkillDisplayComponent : KRTFCPawnDisplayComponent;
