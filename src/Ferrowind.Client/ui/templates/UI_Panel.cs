namespace GameFramework;

/// <summary>A panel that does no more than show and hide, for templates outside the page system.</summary>
public class UI_Panel : OskelBaseComponent
{
    public Animator? animator;

    public UIRect rectTransform => this.UIRect;

    public bool active { get; private set; }

    public virtual void Init(bool refresh, params object[] args) { }

    public void PlayAnimation(string key)
    {
        if (animator != null)
            animator.Play(key);
    }

    public virtual void Show()
    {
        rectTransform.AnchoredPosition3D = Vector3.Zero;
        rectTransform.SetAsLastSibling();
        SceneObject.SetActive(active = true);
    }

    public virtual void Hide() => SceneObject.SetActive(active = false);

    public virtual void Close() => Hide();

    protected override void OnSpawned() { }

    protected override void OnDespawned() { }
}

/// <summary>A <see cref="UI_Panel"/> with a close button.</summary>
public class UI_Popup : UI_Panel
{
    public virtual void OnClickClose() { }
}
