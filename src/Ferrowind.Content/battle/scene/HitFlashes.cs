namespace Ferrowind.Content;

/// <summary>The hit displays that a figure carries of its own, over the blink that every pawn shows.</summary>
public static class HitFlashes
{
    /// <summary>Armour plate rings with a bright edge where a blow lands, amber on a critical one.</summary>
    public static void RingWhenHit(KRTPawnMeshComponent figure)
    {
        var display = figure.SceneObject.AddComponent<KRTHitBlinkHighlightDisplay>();
        display.NormalHitColor = Color.Hex("#FFF4E0");
        display.CriticalHitColor = Color.Hex("#FFB03A");
        display.TimeSpan = 0.18f;
        figure.hitDisplayComponent = display;
    }
}
