namespace Ferrowind.Engine.UI;

/// <summary>Fades or disables everything at and below its object.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha = 1;

    /// <summary>False lets pointers pass through to whatever lies behind.</summary>
    public bool BlocksInput = true;

    [Stored]
    private bool interactable = true;

    /// <summary>False disables the controls in the group.</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value)
                return;
            interactable = value;
            RefreshControls();
        }
    }

    /// <summary>What the groups at and above a transform come to together.</summary>
    public static (float Alpha, bool BlocksInput, bool Interactable) Effective(Transform? transform)
    {
        var (alpha, blocks, interactable) = (1f, true, true);
        for (var at = transform; at != null; at = at.Parent)
            if (at is UIRect { Group: { } group })
                (alpha, blocks, interactable) = (
                    alpha * Scalar.Clamp01(group.Alpha),
                    blocks && group.BlocksInput,
                    interactable && group.interactable
                );
        return (alpha, blocks, interactable);
    }

    protected override void OnEnable() => Register(this);

    protected override void OnDisable() => Register(null);

    private void Register(CanvasGroup? group)
    {
        if (Transform is UIRect rect)
            rect.Group = group;
        CachedPlate.Touch(Transform);
        if (!interactable)
            RefreshControls();
    }

    private void RefreshControls()
    {
        foreach (var control in GetComponentsInChildren<Control>())
            control.RefreshState();
    }
}
