namespace FerrowindStrategy;

/// <summary>An element that hides itself when its animation ends.</summary>
public class KRTUIAnimationElement : KRTUIElement
{
    public virtual void OnFinishedAnimation() => SceneObject.SetActive(false);
}
