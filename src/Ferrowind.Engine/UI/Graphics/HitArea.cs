namespace Ferrowind.Engine.UI;

/// <summary>Takes pointers and draws nothing.</summary>
public class HitArea : Graphic
{
    protected override void BuildMesh(UIMesh mesh, Rect rect) { }
}
