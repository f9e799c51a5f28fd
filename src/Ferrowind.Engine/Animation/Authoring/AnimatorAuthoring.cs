namespace Ferrowind.Engine.Animation;

/// <summary>Puts animators on objects from code.</summary>
public static class AnimatorAuthoring
{
    public static Animator AddAnimator(this SceneObject sceneObject, AnimatorAsset controller)
    {
        var animator = sceneObject.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>Adds an animator that plays one clip whenever it is enabled.</summary>
    public static Animator AddAnimator(this SceneObject sceneObject, AnimationClip clip) =>
        sceneObject.AddAnimator(new ControllerBuilder(clip.Name).State(clip.Name, clip).Build());
}
