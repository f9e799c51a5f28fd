namespace FerrowindStrategy;

/// <summary>Reveals its label's marked-up text, once or over and over.</summary>
public sealed class KRTWordActionElement : KRTUIElement
{
    /// <summary>Real seconds for each character.</summary>
    public float wordTime;
    public float delay;
    public bool loop;
    public float waitNextAction;
    public bool playOnEable;
    public Label lblText = null!;

    private string? revealing;

    public bool endAction { get; private set; }

    /// <summary>Does nothing while the text is being revealed.</summary>
    public void PlayAction()
    {
        if (revealing != null)
            return;
        StopAllRoutines();
        StartRoutine(Reveal());
    }

    protected override void OnSpawned()
    {
        base.OnSpawned();
        endAction = false;
        if (playOnEable)
            StartRoutine(Reveal());
    }

    protected override void OnDespawned()
    {
        // The next run reads its text from the label.
        if (revealing != null)
            lblText.SetText(revealing);
        revealing = null;
        base.OnDespawned();
    }

    private IEnumerator Reveal()
    {
        do
        {
            var text = new RichTextIterator(revealing = lblText.Text);
            yield return Wait.Seconds(delay);
            while (text.MoveNext())
            {
                lblText.Text = text.Current;
                yield return Wait.RealSeconds(wordTime);
            }
            (revealing, endAction) = (null, true);
            yield return Wait.Seconds(waitNextAction);
        } while (loop);
    }
}

/// <summary>Types the plain text of the label on its object whenever it is shown.</summary>
public sealed class KRTUITypeWriteFX : OskelBaseComponent
{
    public float typeInterval = 0.125f;

    private string story = "";

    /// <summary>Types a text into a label, tags and all.</summary>
    internal static IEnumerator Type(Label label, string text, float interval)
    {
        label.Text = "";
        for (var length = 1; length <= text.Length; length++)
        {
            label.Text = text[..length];
            yield return Wait.Seconds(interval);
        }
    }

    protected override void OnSpawned()
    {
        if (GetComponent<Label>() is { } textLabel)
            StartRoutine(Type(textLabel, story = textLabel.Text, typeInterval));
    }

    protected override void OnDespawned() => GetComponent<Label>().SetText(story);
}
