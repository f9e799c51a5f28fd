namespace FerrowindStrategy;

/// <summary>One achievement.</summary>
// TODO: all of it, and the page "Popup/AchievementCompletePopup"; the hub's notice queue calls this.
public class KRTChallengeMissionElement : KRTUIElement
{
    public void SetData(KRTAchievementInstanceInfo achievementInstanceInfo) { }
}
