namespace FerrowindStrategy;

/// <summary>A skill's name as a HUD line.</summary>
public class KRTSkillTextUIElement : KRTUIElement
{
    public Label? lbl_text;

    public void Init(string skillName) => lbl_text.SetText(KRTUIHelper.GetTextValue(skillName));

    /// <summary>The end of its clip; the line stays.</summary>
    public void OnFinishedAnimation() { }
}
