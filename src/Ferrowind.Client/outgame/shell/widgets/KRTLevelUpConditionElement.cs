/*
 * Fills one requirement row: tag, name, icon, and the required level beside the current one. Both
 * SetData forms go through Fill, which sets every part, so a reused row keeps nothing of its last
 * requirement. The form with an icon passes -1 for both levels, which hides them, and the form
 * with levels passes a null icon, which hides the image.
 */
namespace FerrowindStrategy;

/// <summary>One requirement of an upgrade. Its name can be a link to where it is met.</summary>
public sealed class KRTLevelUpConditionElement : KRTUIElement
{
    public Color enoughColor = new(0, 0, 1, 1);
    public Color not_enoughColor = new(1, 0, 0, 1);
    public KRTLocalizedText lbl_tag = null!;
    public KRTLocalizedText lbl_conditionName = null!;
    public KRTLocalizedText lbl_conditionLevel = null!;
    public KRTLocalizedText lbl_currentLevel = null!;
    public Image? img_conditionImage;
    public Button conditionButton = null!;

    /// <summary>The names are text keys.</summary>
    public enum Tag
    {
        REQUIREMENT_NONE,
        REQUIREMENT_NECESSARY,
        REQUIREMENT_OPTIONAL,
    }

    public void SetData(Tag tag, string conditionName, Sprite? icon, Action? onClick) =>
        Fill(tag, conditionName, icon, -1, -1, onClick);

    public void SetData(Tag tag, string conditionName, int requiredLevel, int currentLevel, Action? onClick) =>
        Fill(tag, conditionName, null, requiredLevel, currentLevel, onClick);

    public void SetTag(Tag tag)
    {
        lbl_tag.SetVisible(tag != Tag.REQUIREMENT_NONE);
        // The member's own name is the text key, so renaming a member changes which text is looked
        // up.
        if (tag != Tag.REQUIREMENT_NONE)
            lbl_tag.localizedKey = tag.ToString();
    }

    public void SetConditionName(string key, Action? onClick)
    {
        lbl_conditionName.localizedKey = key;
        lbl_conditionName.fontStyleEx = onClick != null ? TextStyle.Italic | TextStyle.Underline : default;
        conditionButton.Interactable = onClick != null;
        // Cleared even when there is no new action; otherwise a reused row would also run the
        // actions of earlier requirements.
        conditionButton.Clicked.RemoveAllListeners();
        if (onClick != null)
            conditionButton.Clicked.AddListener(onClick);
    }

    public void SetCondtionSprite(Sprite? sprite) => img_conditionImage.SetSpriteOrHide(sprite);

    public void SetConditionLevel(int required, int current)
    {
        // A requirement of 0 or less hides both labels. With 10 required, a current level of 8
        // takes not_enoughColor and 10 takes enoughColor.
        lbl_conditionLevel.SetVisible(required > 0);
        lbl_currentLevel.SetVisible(required > 0);
        if (required < 1)
            return;
        lbl_conditionLevel.lblText = $"Lv.{required}";
        lbl_currentLevel.lblText = $"[{KRTUIHelper.GetLocalizationText("CURRENT")} Lv.{current}]";
        lbl_currentLevel.color = current < required ? not_enoughColor : enoughColor;
    }

    private void Fill(Tag tag, string conditionName, Sprite? icon, int required, int current, Action? onClick)
    {
        SetTag(tag);
        SetConditionName(conditionName, onClick);
        SetCondtionSprite(icon);
        SetConditionLevel(required, current);
    }
}
