namespace FerrowindStrategy;

/// <summary>
/// A banner whose look is the clip on its object: switching it on plays the clip, and the clip's last event calls
/// <see cref="OnFinishedAnimation"/>, which reports the end and switches it off.
/// </summary>
public class KRTAnimatorUIElement : KRTUIElement
{
    [NotStored]
    public Action? end;

    /// <summary>A banner started again before its clip ends reports only to the later caller.</summary>
    public void StartUI(Action? endCallBack)
    {
        end = endCallBack;
        StartUIAnimation();
    }

    public virtual void StartUIAnimation() => SceneObject.SetActive(true);

    /// <summary>The banner is off before its caller hears of the end, so a caller may start it again at once.</summary>
    public void OnFinishedAnimation()
    {
        var callback = end;
        end = null;
        EndUIAnimation();
        callback?.Invoke();
    }

    public virtual void EndUIAnimation() => SceneObject.SetActive(false);
}

/// <summary>A one-shot effect that goes back to its pool when its clip ends.</summary>
public class KRTAnimationElement : KRTUIElement
{
    public virtual void OnFinishedAnimation() => OskelGameUtils.Despawn(SceneObject);
}

/// <summary>A chain counter that shows its number for one play of its clip.</summary>
public class KRTChainUIElement : KRTUIElement
{
    public Label lbl_number = null!;

    public void ShowChainCount(int chainCount) =>
        lbl_number.Text = chainCount.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void OnFinishedAnimation() => SceneObject.SetActive(false);
}
