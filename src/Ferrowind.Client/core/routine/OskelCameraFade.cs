namespace OskelUtil;

/// <summary>Covers the whole window, UI included, with a colour that fades in game time.</summary>
public sealed class OskelCameraFade : OskelSceneSingleton<OskelCameraFade>, IDrawable
{
    private readonly BatchMesh cover = new();
    private Color srcColor;
    private Color destColor;
    private float fadeTime;
    private float remainTime;

    public Color currentColor { get; private set; }

    public float currentAlpha => currentColor.A;

    public void FadeIn(float fadeTime) => Fade(Color.Black, Color.White, 1f, 0f, fadeTime);

    public void FadeIn(Color color, float fadeTime) => Fade(color, color, 1f, 0f, fadeTime);

    public void FadeOut(float fadeTime) => Fade(Color.White, Color.Black, 0f, 1f, fadeTime);

    public void FadeOut(Color color, float fadeTime) => Fade(color, color, 0f, 1f, fadeTime);

    /// <summary>Without a duration the cover stays at its source colour.</summary>
    public void Fade(Color srcColor, Color destColor, float srcAlpha, float destAlpha, float fadeTime)
    {
        this.srcColor = srcColor.WithAlpha(srcAlpha);
        this.destColor = destColor.WithAlpha(destAlpha);
        this.fadeTime = remainTime = fadeTime;
        Apply(this.srcColor);
    }

    void IDrawable.Submit(DrawList list)
    {
        if (currentAlpha == 0f)
            return;
        cover.Clear();
        cover.AddQuad(Corner(0, 0), Corner(0, 1), Corner(1, 1), Corner(1, 0));
        list.Add(cover, BuiltIn.SpriteMaterial, Matrix4x4.Identity, Texture.White);

        BatchVertex Corner(int x, int y) => new(new(x * Screen.Width, y * Screen.Height, 0f), currentColor, new(x, y));
    }

    /// <summary>
    /// Links the program that the cover is drawn with, and has the next frame rehearse its draw, for a scene that may
    /// fade before long: it is first drawn at its first fade, in the middle of a presentation.
    /// </summary>
    public static int Prepare() => Graphics.PrepareOverlay(BuiltIn.SpriteMaterial, Texture.White);

    protected override void OnSpawned() => Graphics.AddOverlay(this);

    protected override void OnDespawned()
    {
        Graphics.RemoveOverlay(this);
        cover.Release();
        base.OnDespawned();
    }

    protected override void OnUpdate()
    {
        if (remainTime <= 0f)
            return;
        remainTime = MathF.Max(remainTime - KRTGameTime.deltaTime, 0f);
        Apply(Color.Mix(destColor, srcColor, remainTime / fadeTime));
    }

    private void Apply(Color color)
    {
        if (color != currentColor)
            Repaint.Request();
        currentColor = color;
        Enabled = remainTime > 0f || currentAlpha != 0f;
    }
}
