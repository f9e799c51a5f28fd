/*
 * Shows one squad template as basic facts, stats and skills, with buttons to switch between the
 * three. SetData stores the template and ChangeSquadInfoType stores the choice; both then call
 * Refresh, which reads those two fields and shows, fills and orders the parts. OnCreate prepares
 * the grid and connects the buttons and skill clicks to that same path.
 */
namespace FerrowindStrategy;

/// <summary>Which parts of a <see cref="KRTSquadInfoElement"/> are shown.</summary>
[Flags]
public enum SquadInfoType
{
    None = 0,
    Basic = 1,
    Detail = 2,
    Skill = 4,
    /// <summary>
    /// Equals Basic, Detail and Skill combined (1 + 2 + 4), so a new flag has to be added here too.
    /// </summary>
    All = 7,
}

/// <summary>The facts that a squad's basic grid can list.</summary>
public enum SquadBasicInfoType
{
    Nationality,
    Race,
    Attribute,
    Type,
    Class,
}

/// <summary>
/// A squad template in a panel of three parts: its basic facts, its stats and its skills. The part chosen first
/// stays chosen when the panel is filled again.
/// </summary>
public class KRTSquadInfoElement : KRTUIElement
{
    public Label? lblName;
    public Label? lblLevel;
    public KRTGridElement? srBasicInfo;
    /// <summary>
    /// Position decides placement: the fact at index i is written into grid element i.
    /// </summary>
    public List<SquadBasicInfoType> basicInfoOrderList = [];
    public KRTSquadPropertyListElement? squadPropertyListElement;
    public KRTSquadSkillScrollElement? squadSkillScrollElement;
    public ScrollArea? srDetail;
    public KRTButton? btnBasic;
    public KRTButton? btnDetail;
    public KRTButton? btnSkill;

    /// <summary>
    /// None means that nothing has been chosen yet, and only then does SetData take over the type
    /// it is given.
    /// </summary>
    [NotStored]
    public SquadInfoType currentInfoType;

    [NotStored]
    public ISquadInfo? squadInfo;

    public void SetData(KRTSquadTemplateData squadData, SquadInfoType squadInfoType)
    {
        squadInfo = squadData;
        // If the panel first opens with Detail and the player then picks Basic, a later SetData
        // with Detail still shows Basic.
        if (currentInfoType == SquadInfoType.None)
            currentInfoType = squadInfoType;
        lblName.SetText(squadData.localizedName);
        lblLevel.SetText($"Lv.{squadData.level}");
        Refresh();
    }

    /// <summary>
    /// Replaces the whole choice rather than adding a flag. Before any SetData it only records the
    /// type, which SetData then respects.
    /// </summary>
    public void ChangeSquadInfoType(SquadInfoType squadInfoType)
    {
        currentInfoType = squadInfoType;
        Refresh();
    }

    public void OnClickBasicInfo() => ChangeSquadInfoType(SquadInfoType.Basic);

    public void OnClickDetailInfo() => ChangeSquadInfoType(SquadInfoType.Detail);

    public void OnClickSkillInfo() => ChangeSquadInfoType(SquadInfoType.Skill);

    public void OnClickSkill(KRTSkillTemplateData clickSkillData, BarracksSkillType skillType)
    {
        // The popup is registered as a child of this element only when one is returned.
        if (KRTCommonUI.ShowSkillInfoPopup(clickSkillData, skillType, 0, false) is { } popup)
            AddChildrenPopup(popup);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (srBasicInfo != null)
            srBasicInfo.InitList();
        if (squadSkillScrollElement != null)
            squadSkillScrollElement.onClickSkill += OnClickSkill;
        btnBasic.OnClick(OnClickBasicInfo);
        btnDetail.OnClick(OnClickDetailInfo);
        btnSkill.OnClick(OnClickSkillInfo);
    }

    // The part filled last comes in front; with no part chosen the basic grid does.
    private void Refresh()
    {
        // With no squad bound, the panel is left untouched.
        if (squadInfo?.squadData is not { } template)
            return;
        var (basic, detail, skill) = (
            currentInfoType.HasFlag(SquadInfoType.Basic),
            currentInfoType.HasFlag(SquadInfoType.Detail),
            currentInfoType.HasFlag(SquadInfoType.Skill)
        );
        srBasicInfo.SetVisible(basic);
        squadPropertyListElement.SetVisible(detail);
        squadSkillScrollElement.SetVisible(skill);
        // Each later block may replace this, so with all three flags set the skill list ends up in
        // front if it exists.
        Component? front = srBasicInfo;
        if (basic)
        {
            // The button of the part on show is hidden. With Basic and Detail both set, the detail
            // block runs later and its button states win.
            btnBasic.SetVisible(false);
            btnDetail.SetVisible(true);
            FillBasics(template);
        }
        if (detail)
        {
            btnBasic.SetVisible(true);
            btnDetail.SetVisible(false);
            // Only the vertical position is reset, so the scroll offset of the last squad does not
            // carry over.
            if (srDetail != null)
                srDetail.NormalizedPosition = srDetail.NormalizedPosition with { Y = 1 };
            // False asks for base values alone, with no added amounts.
            if (squadPropertyListElement != null)
                squadPropertyListElement.SetData(template, false);
            front = squadPropertyListElement;
        }
        if (skill && squadSkillScrollElement != null)
        {
            squadSkillScrollElement.SetData(template);
            front = squadSkillScrollElement;
        }
        if (front != null)
            front.Transform.SetAsLastSibling();
    }

    private void FillBasics(KRTSquadTemplateData template)
    {
        if (srBasicInfo == null)
            return;
        for (var i = 0; i < basicInfoOrderList.Count; i++)
        {
            // A grid element that is missing or of another type is skipped, and the rest are still
            // filled.
            if (srBasicInfo.GetElement(i) is not KRTSquadBasicInfoElement row)
                continue;
            switch (basicInfoOrderList[i])
            {
                case SquadBasicInfoType.Nationality:
                    // The nationality code serves both as the key for the flag and as the key for
                    // the localized name.
                    row.SetData(
                        KRTFlagConfig.Instance.GetFlagImages(template.nationalityCode),
                        KRTUIHelper.GetLocalizationText(template.nationalityCode)
                    );
                    break;
                case SquadBasicInfoType.Race:
                    row.SetData(template.squadRaceTypeData.GetIconTexture(), template.squadRaceTypeData.localizedName);
                    break;
                // The lookup sits in the guard, so a template without attribute data matches no
                // case and its row is not written.
                case SquadBasicInfoType.Attribute when template.squadAttributeData is { } attribute:
                    row.SetData(attribute.GetIconTexture(), attribute.localizedName);
                    break;
                case SquadBasicInfoType.Type
                    when KRTSquadTypeDataBase.Instance.FindByID(template.squadTypeDataId) is { } type:
                    row.SetData(type.iconTexture.Get<Sprite>(), type.localizedName);
                    break;
                case SquadBasicInfoType.Class:
                    // A template has no current class, so the class it starts with is shown.
                    var squadClass = template.startSquadClassData;
                    row.SetData(squadClass.iconTexture.Get<Sprite>(), squadClass.localizedName);
                    break;
            }
        }
    }
}
