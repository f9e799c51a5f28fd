namespace FerrowindStrategy;

/// <summary>Makes the UI ignore the pointer, or heed it again.</summary>
[NodeTitle("Block UI Input", Category = "KRT/UI")]
public sealed class KRTBlockUIInput : CallableActionNode
{
    public void Invoke(bool blocUI) => KRTCanvasManager.Instance.canvasMain.activeCanvasSet.BlockInput(blocUI);
}
