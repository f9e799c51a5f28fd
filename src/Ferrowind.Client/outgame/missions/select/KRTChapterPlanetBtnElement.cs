namespace FerrowindStrategy;

/// <summary>The label over a chapter's planet: its name, and a lock mark while the chapter is closed.</summary>
public sealed class KRTChapterPlanetBtnElement : KRTUIElement
{
    public Label? lbl_chapterName;
    public SceneObject? lockElement;

    public KRTLobbyChapterEntity? chapterEntity { get; private set; }

    public void Init(KRTLobbyChapterEntity entity)
    {
        chapterEntity = entity;
        if (KRTChapterDataBase.Instance.FindByID(entity.chapterID) is { } row)
            lbl_chapterName.SetText(row.localizedName);
        entity.chapterLockUI = this;
        if (lockElement == null)
            return;
        entity.onActivated += () => lockElement.SetVisible(false);
        entity.onDeactivated += () => lockElement.SetVisible(true);
    }
}
