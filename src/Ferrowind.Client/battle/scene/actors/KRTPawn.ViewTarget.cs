namespace FerrowindStrategy;

// The camera may take a pawn as its target; a pawn has nothing to do about it.
public partial class KRTPawn : KRTIViewTarget
{
    public void BecomeViewTarget(ViewTarget viewTarget) { }

    public void BecomeViewTarget() { }

    public void EndViewTarget(ViewTarget viewTarget) { }

    public void EndViewTarget() { }
}
