namespace FerrowindStrategy;

/// <summary>A squad as screens show it, be it a template or one that a player owns.</summary>
public interface ISquadInfo
{
    int currentLevel { get; }
    int evLevel { get; }
    KRTSquadTemplateData squadData { get; }
    KRTSquadClassData squadClassData { get; }
    KRTPawnPropertyData baseProperty { get; }
    KRTPawnPropertyData finalProperty { get; }
    KRTSquadSkillLevel skillLevels { get; }
}
