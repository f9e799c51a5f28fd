namespace FerrowindStrategy;

/// <summary>
/// A skill's icon with its level badge, lock and selection marks and frame. Every mark is optional. A pending icon
/// load is withdrawn before each new one, so that a late picture never covers a newer one.
/// </summary>
public class KRTSKillIconElement : KRTUIElement
{
    public Image? imgIcon;
    public UIRect? pnlLock;
    public UIRect? pnlLevel;
    public Label? lblText;
    public UIRect? pnlSelect;
    public Image? img_frame;

    /// <summary>When false the icon stretches over its parent whenever it is spawned.</summary>
    public bool useNoStretch;

    /// <summary>Stands in while the icon loads.</summary>
    public Sprite? defaultIconSprite;

    private string asyncLoadingID = "";

    public bool asyncLoading => asyncLoadingID != "";

    public void SetData(KRTSkillInstanceBaseInfo skillInstanceInfo) => SetData(skillInstanceInfo.templateData);

    public void SetData(KRTSkillTemplateData template)
    {
        WithdrawLoad();
        imgIcon.SetSprite(defaultIconSprite);
        if (template.skillData.iconTexture.IsValid())
            asyncLoadingID = OskelAssetAsyncLoadManager.Instance.AsyncLoadEnqueue<Sprite>(
                template.skillData.iconTexture,
                EndLoad
            );
    }

    /// <summary>Level 0 shows no number; with <paramref name="lockMark"/> it shows the lock instead.</summary>
    public void SetLevel(int level, bool lockMark)
    {
        SetLock(false);
        pnlLevel.SetVisible(level > 0);
        lblText.SetVisible(level > 0);
        lblText.SetText($"{level}");
        if (lockMark)
            SetLock(level == 0);
    }

    public void SetLock(bool value) => pnlLock.SetVisible(value);

    public void SetSelect(bool value) => pnlSelect.SetVisible(value);

    public void ShowFrame(bool value) => img_frame.SetVisible(value);

    public void SetFrameColor(Color color) => img_frame.SetColor(color);

    protected override void OnCreate()
    {
        base.OnCreate();
        pnlLevel.SetVisible(false);
        lblText.SetVisible(false);
        pnlSelect.SetVisible(false);
    }

    protected override void OnSpawned()
    {
        base.OnSpawned();
        if (!useNoStretch)
            KRTUIHelper.SetAnchor(this);
    }

    protected override void OnDestroy()
    {
        WithdrawLoad();
        base.OnDestroy();
    }

    private void WithdrawLoad()
    {
        if (asyncLoading && OskelAssetAsyncLoadManager.Exists)
            OskelAssetAsyncLoadManager.Instance.RemoveAsyncLoadCallback(asyncLoadingID, EndLoad);
        asyncLoadingID = "";
    }

    private void EndLoad(OskelAsyncLoadRequest? request)
    {
        asyncLoadingID = "";
        if (request?.Get<Sprite>() is { } sprite)
            imgIcon.SetSprite(sprite);
    }
}
