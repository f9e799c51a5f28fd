namespace FerrowindStrategy;

/// <summary>The icon of a skill.</summary>
// TODO: all of it; the main specialty row calls this.
public class KRTSKillIconElement : KRTUIElement
{
    public void SetData(KRTSkillInstanceBaseInfo skillInstanceInfo) { }
}
