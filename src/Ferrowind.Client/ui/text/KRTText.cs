namespace FerrowindStrategy;

/// <summary>A text on a coloured panel, which may follow a point of the scene, and goes when its animation ends.</summary>
public sealed class KRTText : KRTUIElement
{
    public Label lbl_text = null!;
    public Image? img_panel;

    private Vector3? worldPosition;

    public void Init(Vector3 position, string text, Color color)
    {
        Init(text, color);
        worldPosition = position;
    }

    public void Init(string text, Color color)
    {
        worldPosition = null;
        lbl_text.Text = text;
        img_panel.SetColor(color);
    }

    public void OnFinishedAnimation() => OskelGameUtils.Despawn(SceneObject);

    protected override void OnUpdate()
    {
        if (worldPosition is { } position)
            rectTransform.AnchoredPosition = KRTUIHelper.WorldPositionToScreenPosition(position).XY;
    }
}
