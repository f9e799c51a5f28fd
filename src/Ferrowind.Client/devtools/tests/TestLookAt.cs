/*
 * Hands the target's position and the five weights to the animator on every inverse-kinematics
 * callback, so a change to either takes effect at the next one.
 */
namespace FerrowindStrategy;

/// <summary>Tries the look-at of the animation's inverse-kinematics pass: the figure's head follows the target.</summary>
public sealed class TestLookAt : Behaviour, IAnimatorIK
{
    public Transform? targetTransform;
    public float totalWeight = 1f;
    public float bodyWeight = 1f;
    public float headWeight = 1f;
    public float eyesWeight = 1f;
    public float clampWeight = 1f;

    private Animator? animator;

    protected override void OnCreate() => animator = GetComponent<Animator>();

    public void OnAnimatorIK(int layerIndex)
    {
        // Without a target or an Animator on this object, nothing is set and nothing is logged.
        if (targetTransform == null || animator == null)
            return;
        Log.Debug("TestLookAt : OnAnimatorIK");
        animator.SetLookAtPosition(targetTransform.Position);
        animator.SetLookAtWeight(totalWeight, bodyWeight, headWeight, eyesWeight, clampWeight);
    }
}
