namespace Ferrowind.Engine.UI;

/// <summary>
/// Shows the graphic on its object, a plate behind a text, only while that text is shown and says something. Code that
/// switches the text on and off, or empties it, takes the plate with it without knowing of it.
/// </summary>
public sealed class TextBacking : Behaviour
{
    [Stored]
    private Label? text;

    private Graphic? plate;

    public Label? Text
    {
        get => text;
        set => text = value;
    }

    protected override void OnEnable() => Follow();

    // After the frame's code has switched the text, and before anything is drawn.
    protected override void OnLateUpdate() => Follow();

    private void Follow()
    {
        if (plate == null && (plate = GetComponent<Graphic>()) == null)
            return;
        var shown = text != null && text.SceneObject.ActiveSelf && text.Text.Length > 0;
        if (plate.Enabled != shown)
            plate.Enabled = shown;
    }
}
