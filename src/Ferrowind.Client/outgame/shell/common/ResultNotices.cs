namespace FerrowindStrategy;

/// <summary>How much is made of a result.</summary>
public enum ResultLevel
{
    Low,
    Normal,
    High,
    VeryHigh,
}

/// <summary>A result that waits to be shown. The title shows only with an icon.</summary>
public sealed record KRTResultNotice(string title, Sprite? icon, string contents);

/// <summary>Announces a result in one line, in the style of its level.</summary>
public sealed class KRTResultNoticePopup : KRTUI_BasicPopup
{
    public List<KRTResultNoticeElement> resultNoticeElementList = [];

    public override void Show()
    {
        foreach (var element in resultNoticeElementList)
            element.SetVisible(false);
        base.Show();
    }

    public void SetData(string text, ResultLevel resultLevel)
    {
        if (resultNoticeElementList.Find(element => element.resultLevel == resultLevel) is not { } line)
            return;
        line.SetVisible(true);
        line.SetData(text);
    }
}

/// <summary>The line of one result level.</summary>
public sealed class KRTResultNoticeElement : KRTUIElement
{
    public ResultLevel resultLevel;
    public Label lblText = null!;
    public KRTInstantiatePrefab? resultFX;

    public void SetData(string str)
    {
        lblText.Text = str;
        if (resultFX != null)
            resultFX.SpawnPrefab();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (resultFX != null)
            resultFX.bSpawnOnEnable = false;
    }
}

/// <summary>Announces a result with a title and a picture.</summary>
public sealed class KRTResultNoticeImagePopup : KRTUI_BasicPopup
{
    public Image imgIcon = null!;

    public void SetData(string title, string contents, Sprite? icon)
    {
        SetPopupInfo(title, contents);
        imgIcon.SetSpriteOrHide(icon);
    }
}
