namespace FerrowindStrategy;

/// <summary>More of <see cref="OptionalParts"/>: parts that hide when empty, and rows of marks.</summary>
public static class WidgetParts
{
    public static void SetTextOrHide(this Label? label, string text)
    {
        label.SetText(text);
        label.SetVisible(text.Length > 0);
    }

    public static void SetKey(this KRTLocalizedText? label, string key)
    {
        if (label != null)
            label.localizedKey = key;
    }

    /// <summary>Without a sprite the image is hidden, where it would otherwise draw a plain square.</summary>
    public static void SetSpriteOrHide(this Image? image, Sprite? sprite, AspectFitter? fitter = null)
    {
        if (image == null)
            return;
        image.Sprite = sprite;
        image.SetVisible(sprite != null);
        if (sprite != null && fitter != null)
            fitter.Ratio = sprite.Rect.Width / sprite.Rect.Height;
    }

    public static void ShowFirst<T>(this List<T> parts, int count)
        where T : Component
    {
        for (var i = 0; i < parts.Count; i++)
            parts[i].SetVisible(i < count);
    }

    public static void ShowOnly<T>(this List<T> parts, int index)
        where T : Component
    {
        for (var i = 0; i < parts.Count; i++)
            parts[i].SetVisible(i == index);
    }
}
