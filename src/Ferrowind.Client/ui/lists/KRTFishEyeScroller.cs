namespace FerrowindStrategy;

/// <summary>
/// Makes an endless carousel of a scroll area. Cards shrink towards its sides, and the nearest glides to the middle.
/// Only the cards that are shown take part: a hidden card holds no place in the row, is never wrapped and is never the
/// one the row comes to rest on.
/// </summary>
public sealed class KRTFishEyeScroller : OskelBaseComponent
{
    public ScrollArea scrollRect = null!;

    /// <summary>Off, cards neither shrink nor glide.</summary>
    public bool bUseScaleFactor;

    /// <summary>The scale of a card at the edge of the viewport.</summary>
    public float minScaleFactor;
    public float snapSpeed = 1;

    /// <summary>Slack on the right, which keeps a card from jumping back and forth between the ends.</summary>
    public float treshold = 100;

    /// <summary>
    /// Optional arrows at the row's ends, which turn it a card at a time: they tell that the row holds more than the
    /// cards in view. They show while there is another card to turn to.
    /// </summary>
    public Button? btn_previous;
    public Button? btn_next;

    private readonly List<UIRect> childTransformList = [];
    private float recordOffsetX;
    private bool bDragging;
    private bool isListening;
    private bool hasDisabledGridComponents;
    private readonly HashSet<UIRect> laidOut = [];
    private readonly List<UIRect> shownCards = [];
    private Vector2 laidOutViewport;

    /// <summary>The card that the arrows turn the row to; until it is the nearest it, not the nearest, is glided to.</summary>
    private UIRect? aimed;

    /// <summary>The card that the set-up puts in the middle, in place of the first.</summary>
    private UIRect? restOn;

    public UIRect scrollPanel => scrollRect.Content;

    public void Init()
    {
        childTransformList.Clear();
        childTransformList.AddRange(scrollPanel.Children.OfType<UIRect>());
        Enabled = childTransformList.Count > 0;
        if (isListening)
            return;
        isListening = true;
        scrollRect.ValueChanged.AddListener(OnScroll);
        if (btn_previous != null)
            btn_previous.Clicked.AddListener(() => Turn(-1));
        if (btn_next != null)
            btn_next.Clicked.AddListener(() => Turn(1));
        scrollRect.Movement = ScrollMovement.Unrestricted;
        var trigger = scrollRect.SceneObject.GetOrAddComponent<EventTrigger>();
        trigger.Add(UIEventKind.BeginDrag, _ => OnBeginDrag());
        trigger.Add(UIEventKind.EndDrag, _ => OnEndDrag());
    }

    public void OnBeginDrag() => (bDragging, aimed) = (true, null);

    /// <summary>
    /// Glides the row by whole cards: positive brings in the cards on the right. A turn asked for during a glide counts
    /// on from the card already aimed at.
    /// </summary>
    public void Turn(int cards)
    {
        if (!hasDisabledGridComponents)
            OnScroll(default);
        if (recordOffsetX <= 0)
            return;
        var goal = (aimed != null ? FromCenter(aimed) : 0) + cards * recordOffsetX;
        aimed = Shown().MinBy(card => MathF.Abs(FromCenter(card) - goal));
    }

    public void OnEndDrag() => bDragging = false;

    /// <summary>
    /// Puts a card in the middle at once, as the one the player chose last; before the row's first scroll, the set-up
    /// puts it there in place of the first.
    /// </summary>
    public void RestOn(UIRect card)
    {
        if (!childTransformList.Contains(card) || !card.SceneObject.ActiveSelf)
            return;
        (aimed, bDragging) = (null, false);
        if (!hasDisabledGridComponents)
        {
            restOn = card;
            return;
        }
        Shift(scrollPanel, -FromCenter(card));
        OnScroll(default);
    }

    public void OnScroll(Vector2 value)
    {
        // A card shown since the row was taken over, as a mode that has just opened, was never laid out: the row is
        // laid out afresh, from the card it has come to rest on.
        // So is a row whose viewport has changed size, as with the window: the layout placed the cards for the old one.
        var shown = Shown();
        if (hasDisabledGridComponents && (!IsLaidOut(shown) || scrollRect.Viewport.Rect.Size != laidOutViewport))
        {
            LayOutAgain();
            shown = Shown();
        }
        if (!hasDisabledGridComponents && shown.Count > 0)
            DisableGridComponents();
        if (recordOffsetX <= 0)
            return;
        var length = recordOffsetX * shown.Count;
        foreach (var card in shown)
            Wrap(card, length);
    }

    /// <summary>Takes the cards over from their layout, and puts the first in the middle.</summary>
    public void DisableGridComponents()
    {
        hasDisabledGridComponents = true;
        if (scrollPanel.GetComponent<LayoutGroup>() is { } layout)
            layout.Enabled = false;
        // In the row's order, which is the order of the list until a card has wrapped round.
        var shown = scrollPanel.Children.OfType<UIRect>().Where(Shown().Contains).ToList();
        laidOut.Clear();
        laidOut.UnionWith(shown);
        laidOutViewport = scrollRect.Viewport.Rect.Size;
        if (shown is [var first, var second, ..])
            recordOffsetX = second.AnchoredPosition.X - first.AnchoredPosition.X;
        var middle = restOn != null && shown.Contains(restOn) ? restOn : shown.FirstOrDefault();
        restOn = null;
        if (middle != null)
            Shift(scrollPanel, -FromCenter(middle));
    }

    /// <summary>One frame of the glide over a distance.</summary>
    public void ScrollingElements(float position) =>
        Shift(scrollPanel, Scalar.Lerp(0, position, KRTGameTime.deltaTime * snapSpeed));

    protected override void OnSpawned() { }

    protected override void OnDespawned() => (bDragging, aimed) = (false, null);

    protected override void OnUpdate()
    {
        ShowArrows();
        if (!bUseScaleFactor || !hasDisabledGridComponents)
            return;
        // A fast turn may have carried cards off the end since the scroll area last reported.
        OnScroll(default);
        var nearest = float.MaxValue;
        foreach (var card in Shown())
        {
            var distance = FromCenter(card);
            var scale = MathF.Max(0, 1 - (1 - minScaleFactor) * MathF.Abs(distance) / (scrollRect.Viewport.Width / 2));
            card.LocalScale = new(scale, scale, 1);
            Fade(card, distance, scale);
            if (MathF.Abs(distance) < MathF.Abs(nearest))
                nearest = distance;
        }
        // Once the aimed card is the nearest the plain glide ends the turn, and the wheel and drags work as ever.
        if (aimed != null && (!aimed.SceneObject.ActiveSelf || FromCenter(aimed) == nearest))
            aimed = null;
        if (!bDragging && nearest != float.MaxValue)
            ScrollingElements(-(aimed != null ? FromCenter(aimed) : nearest));
    }

    private void ShowArrows()
    {
        var shown = 0;
        foreach (var card in childTransformList)
            if (card.SceneObject.ActiveSelf)
                shown++;
        var more = shown > 1;
        if (btn_previous != null && btn_previous.SceneObject.ActiveSelf != more)
            btn_previous.SceneObject.SetActive(more);
        if (btn_next != null && btn_next.SceneObject.ActiveSelf != more)
            btn_next.SceneObject.SetActive(more);
    }

    /// <summary>
    /// A card that reaches past the viewport's edge fades as it goes, and is gone once less than
    /// <see cref="FadedOutShare"/> of it is inside, so that the edge never shows a fragment of a card.
    /// </summary>
    private void Fade(UIRect card, float distance, float scale)
    {
        var half = card.Rect.Width * scale / 2;
        if (half <= 0)
            return;
        var inside = Scalar.Clamp01((scrollRect.Viewport.Width / 2 - MathF.Abs(distance) + half) / (2 * half));
        var alpha = Scalar.Clamp01((inside - FadedOutShare) / (1 - FadedOutShare));
        var group = card.SceneObject.GetOrAddComponent<CanvasGroup>();
        group.Alpha = alpha * alpha * (3 - 2 * alpha);
        // A card faded out takes no taps meant for what lies behind it.
        group.BlocksInput = alpha > 0;
    }

    private const float FadedOutShare = 0.6f;

    private void LayOutAgain()
    {
        // The row starts again from the card it rested on, so that the view keeps it in the middle.
        if (Shown().Where(laidOut.Contains).MinBy(card => MathF.Abs(FromCenter(card))) is { } resting)
            resting.SetAsFirstSibling();
        if (scrollPanel.GetComponent<LayoutGroup>() is { } layout)
        {
            layout.Enabled = true;
            Layouts.Flush();
        }
        (hasDisabledGridComponents, recordOffsetX) = (false, 0);
    }

    /// <summary>
    /// The cards shown, in the list's order: the layout leaves a hidden card where it was, so its place says nothing of
    /// the row. They are gathered afresh into one kept list, since the carousel asks every frame and must make no
    /// garbage while it rests; each call replaces what the last one gave.
    /// </summary>
    private List<UIRect> Shown()
    {
        shownCards.Clear();
        foreach (var card in childTransformList)
            if (card.SceneObject.ActiveSelf)
                shownCards.Add(card);
        return shownCards;
    }

    // The cards are distinct children, so equal counts and every one laid out means the same set.
    private bool IsLaidOut(List<UIRect> shown)
    {
        if (shown.Count != laidOut.Count)
            return false;
        foreach (var card in shown)
            if (!laidOut.Contains(card))
                return false;
        return true;
    }

    private static void Shift(UIRect rect, float x) => rect.AnchoredPosition += new Vector2(x, 0);

    // In canvas units, so that the carousel behaves alike at every window size.
    private float FromCenter(UIRect card) =>
        scrollRect.Viewport.InverseTransformPoint(card.Position).X - scrollRect.Viewport.Rect.Center.X;

    private void Wrap(UIRect card, float length)
    {
        var x = FromCenter(card);
        if (x > length / 2 + treshold)
        {
            Shift(card, -length * MathF.Ceiling((x - length / 2 - treshold) / length));
            card.SetAsFirstSibling();
        }
        else if (x < -length / 2)
        {
            Shift(card, length * MathF.Ceiling((-x - length / 2) / length));
            card.SetAsLastSibling();
        }
    }
}
