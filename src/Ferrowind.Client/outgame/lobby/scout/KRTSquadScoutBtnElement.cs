namespace FerrowindStrategy;

/// <summary>A small icon of a scouted squad in the result's row, with marks for a new squad and a rare one.</summary>
public sealed class KRTSquadScoutBtnElement : KRTUIElement
{
    public OskelAssetLoader squadBtnElementPrefab = new();
    public UIRect? pnlNew;
    public UIRect? pnlRare;

    public KRTSquadBtnElement? squadBtnElement { get; private set; }

    public void SetData(KRTSquadTemplateData squad, bool isNew)
    {
        if (squadBtnElement == null)
            return;
        squadBtnElement.SetData(squad, false);
        if (squadBtnElement.squadIconElement != null)
            squadBtnElement.squadIconElement.lblLevel.SetVisible(false);
        pnlRare.SetVisible(
            squad.originEvolutionLevel >= KRTGameConstantDataBase.Instance.GetInt(KeyStringDefine.rareSquadLevel)
        );
        pnlNew.SetVisible(isNew);
    }

    public void Select(bool selected)
    {
        if (squadBtnElement != null)
            squadBtnElement.Select(selected);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        squadBtnElement = KRTUIHelper.SpawnUIElement<KRTSquadBtnElement>(squadBtnElementPrefab, rectTransform, true);
        // Under the marks, which would otherwise be hidden behind it.
        squadBtnElement.Transform.SetAsFirstSibling();
    }
}
