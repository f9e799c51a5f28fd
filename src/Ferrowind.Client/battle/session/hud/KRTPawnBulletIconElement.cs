namespace FerrowindStrategy;

/// <summary>A strip of bullet icons in two panels, a frame row and a count row.</summary>
public class KRTPawnBulletIconElement : KRTUIElement
{
    public Image? bulletPrefab;
    public UIRect? pnl_frame;
    public UIRect? pnl_count;
    public Label? lbl_name;
    public UIRect? pnl_weaponicon;
    public RawImage? img_icon;
    public Color frameColor = Color.White;
    public Color bulletColor = Color.White;

    /// <summary>Empties both rows; the pawn is not read further.</summary>
    public void SetInfo(KRTPawn pawn)
    {
        RemoveChild(pnl_frame);
        RemoveChild(pnl_count);
    }

    public Image? AddChild(UIRect parent, Color color)
    {
        if (bulletPrefab == null)
            return null;
        var bullet = OskelGameUtils.Spawn(bulletPrefab, parent);
        bullet.SceneObject.SetActive(true);
        bullet.Transform.LocalScale = Vector3.One;
        bullet.Color = color;
        return bullet;
    }

    /// <summary>Destroys every child, the last first.</summary>
    public static void RemoveChild(UIRect? parent)
    {
        if (parent == null)
            return;
        for (var i = parent.Children.Count - 1; i >= 0; i--)
            EngineObject.Destroy(parent.Children[i].SceneObject);
    }
}
