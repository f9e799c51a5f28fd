namespace FerrowindStrategy;

/// <summary>The scene side of a skill.</summary>
// TODO: only the name is here so far, for the events that carry one.
public class KRTSkill;
