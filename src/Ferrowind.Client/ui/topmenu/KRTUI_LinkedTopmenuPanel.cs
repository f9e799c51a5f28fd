namespace FerrowindStrategy;

/// <summary>A page that lends one of its parts to the top menu while it is shown.</summary>
public class KRTUI_LinkedTopmenuPanel : KRTUI_Panel
{
    public UIRect pnlLink = null!;

    private bool linked;

    protected override void OnSpawned()
    {
        base.OnSpawned();
        if (!linked && KRTCommonUI.topMenu is { } menu)
        {
            linked = true;
            pnlLink.SetParent(menu.pnlLink, keepWorldPose: false);
            pnlLink.AnchoredPosition3D = Vector3.Zero;
            pnlLink.LocalScale = Vector3.One;
        }
        pnlLink.SetVisible(true);
    }

    protected override void OnDespawned()
    {
        pnlLink.SetVisible(false);
        base.OnDespawned();
    }
}
