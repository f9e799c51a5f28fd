namespace FerrowindStrategy;

/// <summary>An icon of the turn bar: a squad, or a skill waiting to be used.</summary>
public class KRTTurnUIElement : KRTUIElement
{
    public enum Type
    {
        Skill = 0,
        Squad = 1,
    }

    public Type elementType;
    public int currentIndex;
    public int prevIndex;
    public KRTPawn? pawn;

    public virtual void SetCurrentIndex(int index)
    {
        prevIndex = currentIndex;
        currentIndex = index;
    }

    /// <summary>Slides the icon to an anchored position after a delay.</summary>
    public virtual void MoveTo(Vector3 to, float delayTime) { }

    /// <summary>Fades the icon out, puts it at the position and fades it back in.</summary>
    public virtual void Remove(Vector3 to) { }

    /// <summary>Fades the icon out for good.</summary>
    public virtual void Remove() { }

    public virtual void OnFinishedAlpha() { }

    /// <summary>Slides the icon by its position tween after a delay; without a tween it is put there at once.</summary>
    protected void Slide(PositionTween? tween, Vector3 to, float delayTime)
    {
        if (tween == null)
        {
            rectTransform.AnchoredPosition3D = to;
            return;
        }
        tween.Delay = delayTime;
        tween.From = rectTransform.AnchoredPosition3D;
        tween.To = to;
        tween.Restart();
    }

    /// <summary>Fades the icon by its alpha tween after a delay; false when it has no tween.</summary>
    protected static bool Fade(AlphaTween? tween, float from, float to, float delayTime)
    {
        if (tween == null)
            return false;
        (tween.Delay, tween.From, tween.To) = (delayTime, from, to);
        tween.Restart();
        return true;
    }
}
