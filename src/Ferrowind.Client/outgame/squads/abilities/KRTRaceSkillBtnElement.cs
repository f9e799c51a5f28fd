namespace FerrowindStrategy;

/// <summary>The button of one race skill; an empty one holds a place in the mount area.</summary>
public sealed class KRTRaceSkillBtnElement : KRTButton
{
    public KRTSkillDetailElement? skillDetailElement;

    public KRTRaceSkillInstanceInfo? raceSkillInstanceInfo { get; private set; }

    public void SetData(KRTRaceSkillInstanceInfo? info)
    {
        raceSkillInstanceInfo = info;
        ClearNotifyTargets();
        if (info != null)
            AddNotifyTarget(info);
        SetupNotification();
        if (skillDetailElement != null)
            skillDetailElement.SetData(info);
    }
}
