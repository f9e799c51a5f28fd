namespace FerrowindStrategy;

/// <summary>Most parts of a widget are optional. These do nothing for a part that its template leaves out.</summary>
public static class OptionalParts
{
    /// <summary>Activates or deactivates the part's object.</summary>
    public static void SetVisible(this Component? part, bool visible)
    {
        if (part != null)
            part.SceneObject.SetActive(visible);
    }

    public static void SetVisible(this SceneObject? part, bool visible)
    {
        if (part != null)
            part.SetActive(visible);
    }

    public static void SetText(this Label? label, string? text)
    {
        if (label != null)
            label.Text = text;
    }

    /// <summary>Text that is no markup, such as another player's name, shown exactly as written.</summary>
    public static void SetLiteralText(this Label? label, string? text)
    {
        if (label != null)
            label.Text = label.ReadsTags && text != null ? RichText.Escape(text) : text;
    }

    public static void SetSprite(this Image? image, Sprite? sprite)
    {
        if (image != null)
            image.Sprite = sprite;
    }

    public static void SetColor(this Graphic? graphic, Color color)
    {
        if (graphic != null)
            graphic.Color = color;
    }

    /// <summary>Adds a click listener.</summary>
    public static void OnClick(this KRTButton? button, Action listener)
    {
        if (button != null)
            button.RegisterEvent(listener);
    }

    /// <summary>Makes a listener the only one that a click calls.</summary>
    public static void OnClickOnly(this KRTButton? button, Action listener)
    {
        if (button == null)
            return;
        button.btn.Clicked.RemoveAllListeners();
        button.btn.Clicked.AddListener(listener);
    }
}
