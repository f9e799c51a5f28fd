namespace FerrowindStrategy;

/// <summary>One achievement.</summary>
// TODO: the achievement popup: this element's name, picture and reward of the achievement, and the page
// "Popup/AchievementCompletePopup" that holds it. The hub's notice queue calls SetData already.
public class KRTChallengeMissionElement : KRTUIElement
{
    public void SetData(KRTAchievementInstanceInfo achievementInstanceInfo) { }
}
