namespace FerrowindStrategy;

/// <summary>Plays the graph of one step of a guide.</summary>
public class KRTFCGuideDisplayComponent : KRTFCDisplayComponent
{
    public KRTGuideNodeGroup? nodeGroup { get; set; }

    public KRTGuideNode? node { get; set; }

    public void Initialize(KRTGuideNodeGroup nodeGroup, KRTGuideNode node) =>
        (this.nodeGroup, this.node) = (nodeGroup, node);
}
