namespace FerrowindStrategy;

// TODO: the glow, grey-scale and colour correction, and drawing the fade.

/// <summary>The main camera effect: glow, grey-scale and a fade toward a colour.</summary>
public class KRTGlowOptimized : Behaviour
{
    /// <summary>0 is no fade, 1 is all <see cref="fadeColor"/>.</summary>
    public float fadeRatio;
    public Color fadeColor = Color.Black;

    /// <summary>While set, writes to <see cref="FadeRatio"/> are ignored.</summary>
    public static bool ForceFadeAppling { get; set; }

    public float FadeRatio
    {
        get => fadeRatio;
        set => fadeRatio = ForceFadeAppling ? fadeRatio : value;
    }
}
