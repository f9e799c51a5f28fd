using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;

namespace Ferrowind.Journeys;

// What the player sees. Every search waits for its element, and prefers the topmost of several.
internal abstract partial class Journey
{
    private const double SearchSeconds = 15;
    private const float FaintestVisibleAlpha = 0.05f;

    private readonly HashSet<string> checkedTexts = [];

    // Looked over in every frame; kept, so that the look leaves no garbage for the game's next frame to collect.
    private readonly List<Graphic> drawnGraphics = [];

    /// <summary>The texts on screen without their tags, topmost first. Those behind a popup count too.</summary>
    protected static IEnumerable<string> VisibleTexts => VisibleLabels.Select(label => label.PlainText);

    private static IEnumerable<Graphic> VisibleGraphics => Canvases.DrawnGraphics.Reverse().Where(IsInSight);

    private static IEnumerable<Label> VisibleLabels => VisibleGraphics.OfType<Label>();

    /// <summary>Whether a text on screen contains this one, in any case.</summary>
    protected static bool Shows(string text) =>
        VisibleTexts.Any(shown => shown.Contains(text, StringComparison.OrdinalIgnoreCase));

    /// <summary>Whether something at or below a component's object is on screen.</summary>
    protected static bool IsVisible(Component? component) =>
        component != null
        && component.SceneObject.ActiveInHierarchy
        && component.GetComponentsInChildren<Graphic>().Any(IsInSight);

    /// <summary>The components of a type that are on screen now, in the order of the hierarchy.</summary>
    protected static T[] AllVisible<T>()
        where T : Component => [.. EngineObject.FindAllInScene<T>().Where(IsVisible)];

    protected void WaitForText(string text, double seconds = SearchSeconds) =>
        Search(() => Shows(text) ? text : null, $"the text \"{text}\"", seconds);

    /// <summary>The first component of a type that is on screen.</summary>
    protected T Find<T>(
        Func<T, bool>? where = null,
        double seconds = SearchSeconds,
        [CallerArgumentExpression(nameof(where))] string what = ""
    )
        where T : Component =>
        Search(() => Best(AllVisible<T>().Where(where ?? (_ => true))), $"a {typeof(T).Name} {what}", seconds);

    /// <summary>The label whose whole text is this one, in any case.</summary>
    protected Label FindText(string text, Component? within = null) =>
        Search(
            () =>
                Best(
                    VisibleLabels.Where(label =>
                        IsWithin(label, within)
                        && label.PlainText.Trim().Equals(text, StringComparison.OrdinalIgnoreCase)
                    )
                ),
            $"the text \"{text}\""
        );

    protected UIRect FindNamed(string name, Component? within = null) =>
        Search(
            () =>
                Best(
                    EngineObject
                        .FindAllInScene<UIRect>()
                        .Where(rect => rect.Name == name && IsWithin(rect, within) && IsVisible(rect))
                ),
            $"an element named \"{name}\""
        );

    private static bool IsWithin(Component component, Component? ancestor) =>
        ancestor == null || component.Transform.IsChildOf(ancestor.Transform);

    private static bool IsInSight(Graphic graphic) =>
        graphic.IsActiveAndEnabled
        && CanvasGroup.Effective(graphic.Transform).Alpha >= FaintestVisibleAlpha
        && VisiblePart(graphic) is { Width: >= 1, Height: >= 1 };

    /// <summary>What masks and the window leave of a graphic. One that only takes pointers counts with its rectangle.</summary>
    private static Rect VisiblePart(Graphic graphic)
    {
        var isBlank = graphic is HitArea || graphic is { ReceivesPointer: true, Alpha: 0 };
        return isBlank
            ? VisiblePart(graphic.UIRect)
            : Rect.Intersect(graphic.DrawnScreenRect, new(default, Screen.Size));
    }

    private static Rect VisiblePart(UIRect rect)
    {
        var part = Rect.Intersect(rect.ScreenRect, new(default, Screen.Size));
        for (Transform? at = rect; at is UIRect ancestor; at = at.Parent)
        {
            if (ancestor.GetComponent<RectMask>() is { Enabled: true })
                part = Rect.Intersect(part, ancestor.ScreenRect);
            if (ancestor.GetComponent<Canvas>() is { OverrideSorting: true })
                break;
        }
        return part;
    }

    /// <summary>The first candidate that nothing covers, or failing that the first.</summary>
    private static T? Best<T>(IEnumerable<T> candidates)
        where T : Component =>
        candidates
            .OrderBy(candidate => candidate.Transform is UIRect && ReachablePoint(candidate) == null)
            .FirstOrDefault();

    // Keys are capitals joined by underscores, or Korean.
    [GeneratedRegex(@"\b[A-Z][A-Z0-9]*(_[A-Za-z0-9]+)+\b|\p{IsHangulSyllables}+")]
    private static partial Regex RawKey { get; }

    private T Search<T>(Func<T?> look, string what, double seconds = SearchSeconds)
        where T : class
    {
        for (var end = Clock.Elapsed + seconds; Clock.Elapsed <= end; Step())
            if (look() is { } found)
                return found;
        throw new JourneyFailure(
            $"Looked {seconds} s in vain for {what}. On screen: {string.Join(" | ", VisibleTexts)}"
        );
    }

    // A label that reads no tags shows what a player wrote, which may be anything.
    private void FailOnRawKey()
    {
        drawnGraphics.Clear();
        Canvases.GetDrawnGraphics(drawnGraphics);
        foreach (var graphic in drawnGraphics)
            if (
                graphic is Label label
                && label.ReadsTags
                && checkedTexts.Add(label.Text)
                && RawKey.Match(label.PlainText) is { Success: true } key
            )
                throw new JourneyFailure($"The text key \"{key.Value}\" is on screen, in {label.SceneObject.Path}.");
    }
}
