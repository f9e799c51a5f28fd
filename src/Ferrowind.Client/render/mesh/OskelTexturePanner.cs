namespace FerrowindStrategy;

/// <summary>
/// Scrolls a texture across a 3D renderer's material, or a UI graphic's, by moving the texture's offset every frame,
/// wrapped into -1..1. It follows the engine's own frame time, so a paused game does not stop it.
/// </summary>
public sealed class OskelTexturePanner : OskelBaseComponent
{
    public Renderer? targetRenderer;
    public Graphic? uiGraphic;
    public int materialIndex = -1;
    public Vector2 uvRate;
    public string texturePropertyName = Material.MainTextureName;
    public bool bClampUV = true;
    public bool bPlayOnEnable;
    public bool bRestoreOnStop;
    public Vector2 uvOffset;
    public Vector2 originOffset;
    public OskelMaterialInstance? matInstance;
    public bool played;

    private Routine? routine;
    private Material? ownCopy;

    public void Play()
    {
        if (targetRenderer != null && materialIndex != -1)
        {
            if (matInstance == null && materialIndex < targetRenderer.Materials.Length)
                matInstance = new(targetRenderer.Materials[materialIndex]!);
        }
        else if (uiGraphic != null)
        {
            // A graphic's material is shared by the page, so it pans a copy of its own, made anew on each play.
            var shared = uiGraphic.Material;
            if (shared == null)
                return;
            var copy = new Material(shared);
            uiGraphic.Material = copy;
            if (ownCopy != null)
                Destroy(ownCopy);
            (ownCopy, matInstance) = (copy, new(copy));
        }
        if (matInstance == null)
            return;
        uvOffset = originOffset = matInstance.GetTextureOffset(texturePropertyName);
        matInstance.SetTextureOffset(texturePropertyName, uvOffset);
        // A routine still running, played twice or stopped and played in one frame before it saw the stop, gives way:
        // two would each add the rate, and the older one's end would forget the newer one's handle.
        if (routine != null)
            StopRoutine(routine);
        routine = StartRoutine(Pan());
    }

    public void Stop()
    {
        played = false;
        if (bRestoreOnStop && matInstance != null)
            matInstance.SetTextureOffset(texturePropertyName, originOffset);
    }

    protected override void OnSpawned()
    {
        if (bPlayOnEnable)
            Play();
    }

    protected override void OnDespawned()
    {
        if (routine == null)
            return;
        Stop();
        StopRoutine(routine);
        routine = null;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (ownCopy != null)
            Destroy(ownCopy);
    }

    private IEnumerator Pan()
    {
        played = true;
        while (played)
        {
            uvOffset += uvRate * Time.UnscaledDelta;
            if (bClampUV)
                uvOffset = new(Wrap(uvOffset.X), Wrap(uvOffset.Y));
            matInstance!.SetTextureOffset(texturePropertyName, uvOffset);
            yield return Wait.EndOfFrame;
        }
        routine = null;
    }

    private static float Wrap(float value) =>
        value > 1f ? value - 1f
        : value < -1f ? value + 1f
        : value;
}
