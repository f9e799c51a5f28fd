/*
 * Keeps a list of options and the index of the chosen one, and mirrors that choice in a caption.
 * Opening puts a click-catching blocker over the root canvas and a filled copy of the template
 * above it; closing destroys both, so nothing of an open list outlives it. A picked row closes the
 * list, takes the focus back and then goes through the same setter as code that assigns the value,
 * which clamps it, refreshes the caption and raises the signal only on a change.
 */
using Ferrowind.Engine.Rendering;

namespace Ferrowind.Engine.UI;

/// <summary>One choice of a drop-down list.</summary>
public sealed class DropdownOption(string text, Sprite? image = null)
{
    public string Text = text;
    public Sprite? Image = image;

    public DropdownOption()
        : this("") { }
}

/// <summary>A row of a drop-down list.</summary>
public sealed class DropdownItem : Component
{
    public Toggle Toggle = null!;
    public Label Label = null!;
    public Image? Image;
}

/// <summary>Shows one option, and when clicked a list of them all.</summary>
public class Dropdown : Control, IPointerClickHandler, ISubmitHandler, ICancelHandler
{
    /// <summary>
    /// The list's canvas gets this order and the blocker's gets one less, so a click beside the
    /// list lands on the blocker, not on the page below.
    /// </summary>
    private const int ListSortOrder = 30000;

    public Label? Caption;
    public Image? CaptionImage;

    /// <summary>
    /// An inactive child, at the greatest height that the list may have, with one <see cref="DropdownItem"/> in it. The
    /// item's parent is sized to hold the rows, and may be the content of a scroll area.
    /// </summary>
    public UIRect Template = null!;
    public Signal<int> ValueChanged = new();

    [Stored]
    private List<DropdownOption> options = [];

    [Stored]
    private int index;

    private UIRect? list;
    private UIRect? blocker;

    public IReadOnlyList<DropdownOption> Options => options;

    /// <summary>The index of the chosen option.</summary>
    public int Value
    {
        get => index;
        set => Set(value, notify: true);
    }

    public bool IsOpen => list != null;

    public void SetWithoutNotify(int value) => Set(value, notify: false);

    public void AddOption(string text, Sprite? image = null)
    {
        options.Add(new(text, image));
        RefreshCaption();
    }

    /// <summary>
    /// Goes back to index 0 without raising the signal, and blanks the caption, since no option is
    /// left to present.
    /// </summary>
    public void ClearOptions()
    {
        options.Clear();
        index = 0;
        RefreshCaption();
    }

    /// <summary>To be called after changing an option in place.</summary>
    public void RefreshCaption() => Present(index < options.Count ? options[index] : new(), Caption, CaptionImage);

    public void Show()
    {
        if (IsOpen || options.Count == 0 || this.UIRect.RootCanvas is not { } root)
            return;
        blocker = root.UIRect.AddChild<HitArea>("Blocker").UIRect.Stretch();
        blocker.SceneObject.AddComponent<Button>().Clicked.AddListener(Hide);
        Lift(blocker, ListSortOrder - 1);

        // The template stays untouched as the pattern for the next opening. Its copy starts out
        // inactive like it, hence the activation below.
        list = Instantiate(Template.SceneObject, Template.Parent).UIRect;
        Lift(list, ListSortOrder);
        list.SceneObject.SetActive(true);
        AddRows(list);
        // Must follow the filling of the rows, which settles the height that is tested here.
        KeepInView(list, root);
    }

    public void Hide()
    {
        foreach (var part in (ReadOnlySpan<UIRect?>)[list, blocker])
        {
            if (part == null)
                continue;
            part.SceneObject.SetActive(false);
            Destroy(part.SceneObject);
        }
        list = blocker = null;
    }

    public virtual void OnPointerClick(PointerEvent pointer)
    {
        if (Accepts(pointer))
            Show();
    }

    public virtual void OnSubmit()
    {
        if (IsInteractable && IsUncovered)
            Show();
    }

    public virtual void OnCancel() => Hide();

    protected override void OnEnable()
    {
        base.OnEnable();
        RefreshCaption();
    }

    protected override void OnDisable()
    {
        // The blocker hangs under the root canvas, not under this object, so it would stay and
        // swallow clicks if it were not removed here.
        Hide();
        base.OnDisable();
    }

    private static void Present(DropdownOption option, Label? label, Image? image)
    {
        if (label != null)
            label.Text = option.Text;
        if (image != null)
            (image.Sprite, image.Enabled) = (option.Image, option.Image != null);
    }

    private static void Lift(UIRect rect, int sortOrder)
    {
        var canvas = rect.SceneObject.GetOrAddComponent<Canvas>();
        (canvas.OverrideSorting, canvas.SortOrder) = (true, sortOrder);
    }

    // A list that would run off the bottom opens upwards.
    private static void KeepInView(UIRect list, Canvas root)
    {
        if (list.BoundsIn(root.Transform).Y >= root.UIRect.Rect.Y)
            return;
        // Mirrors the list vertically about its parent's middle. Anchors of 0.2 to 0.5 become 0.5
        // to 0.8: the two swap roles, so the lower one stays the minimum.
        var (min, max) = (list.AnchorMin, list.AnchorMax);
        list.SetAnchors(min with { Y = 1 - max.Y }, max with { Y = 1 - min.Y });
        list.Pivot = list.Pivot with { Y = 1 - list.Pivot.Y };
        list.AnchoredPosition *= new Vector2(1, -1);
    }

    private void AddRows(UIRect copy)
    {
        if (
            copy.GetComponentInChildren<DropdownItem>(includeInactive: true)
            is not { Transform.Parent: UIRect rows } pattern
        )
            throw new InvalidOperationException($"The list of drop-down '{Name}' has no item.");
        var height = pattern.UIRect.Height;
        pattern.SceneObject.SetActive(false);
        for (var i = 0; i < options.Count; i++)
        {
            // A copy for the lambda below, because the loop variable is shared by all its rounds
            // and would have reached the option count by the time a row is clicked.
            var choice = i;
            var item = Instantiate(pattern, rows);
            item.UIRect.SetInset(Edge.Top, i * height, height);
            Present(options[i], item.Label, item.Image);
            // Set before the listener is added and without a signal, so that marking the current
            // row does not count as a choice.
            item.Toggle.SetWithoutNotify(i == index);
            item.Toggle.ValueChanged.AddListener(_ => Choose(choice));
            item.SceneObject.SetActive(true);
        }
        // The height in which rows can show, measured before they are sized. With a list of 300, a
        // view of 280 and four rows of 40, the list loses 280 - 160 = 120 and ends at 180, which
        // keeps its border of 20. Ten such rows need 400, so the list stays at 300.
        var room = rows != copy && rows.Parent is UIRect view ? view.Height : copy.Height;
        rows.Height = options.Count * height;
        if (rows != copy)
            copy.Height -= MathF.Max(0, room - rows.Height);
    }

    private void Choose(int choice)
    {
        // Closes and takes the focus before the value changes, so a listener finds the list closed
        // and may open it again or move the focus elsewhere.
        Hide();
        Select();
        Value = choice;
    }

    private void Set(int value, bool notify)
    {
        // With no options the upper bound is 0, not -1, so the index stays at 0. An index assigned
        // before its option has been added is therefore cut down: 5 becomes 2 while there are
        // three options.
        value = Math.Clamp(value, 0, Math.Max(0, options.Count - 1));
        if (value == index)
            return;
        index = value;
        RefreshCaption();
        if (notify)
            ValueChanged.Invoke(index);
    }
}
