using GuideDirect = FerrowindStrategy.KRTUIBlockArea.GuideDirect;

namespace FerrowindStrategy;

// What lies over a screen: the top menu, the waiting overlay, the touch pointer and the tutorial's block area.
public sealed partial class KRTCommonUI
{
    private const string WaitingPath = "Outgame/ConnectionWaiting";
    private const string BlockAreaPath = "Outgame/BlockArea";

    public static KRTTopMenu? topMenu => Held<KRTTopMenu>(TopMenuPath, PageLayer.Default, closesWithPage: true);
    public static KRTUITouchPointer? touchPointer =>
        Held<KRTUITouchPointer>("Outgame/TouchPointer", PageLayer.Foreground);
    public static bool IsShowTopMenu => topMenu is { SceneObject.ActiveInHierarchy: true };

    private static string TopMenuPath => "Outgame/" + KRTUIConfig.Instance.topmenu;
    private static KRTConnectionWaiting? connectionWaiting =>
        Held<KRTConnectionWaiting>(WaitingPath, PageLayer.Default, closesWithPage: true);

    /// <summary>Every navigation closes the bar, so a screen that wants it asks each time it opens.</summary>
    public static void ShowTopMenu(
        TopMenuType type,
        bool showPrevBtn,
        string title = "",
        int level = 0,
        Color titleColor = default
    ) => Show(topMenu, menu => menu.SetMenuType(type, showPrevBtn, title, level, titleColor));

    /// <summary>Chooses the fourth counter.</summary>
    public static void SetTopMenuType(KRTUserGoodsType userGoodsType)
    {
        if (topMenu is { } menu)
            menu.SetGoodsType(userGoodsType);
    }

    public static void HideTopMenu() => CloseIfHeld(TopMenuPath);

    /// <summary>
    /// Draws the top menu over the popups among the screens, for a popup that is a page of its own under the bar, or
    /// back among the screens, under every popup's dim.
    /// </summary>
    public static void DrawTopMenuOverPopups(bool over)
    {
        if (topMenu is not { } menu)
            return;
        var canvas = menu.GetComponent<Canvas>();
        if (canvas == null)
        {
            if (!over)
                return;
            canvas = menu.SceneObject.AddComponent(
                new Canvas { SortOrder = KRTUI_BasicPopup.ScreenPopupSortOrder + 1 }
            );
        }
        // Switched off, a canvas would hide the bar: one no longer needed draws as part of its layer.
        canvas.OverrideSorting = over;
    }

    public static void ShowConnectionWaiting(string text = "") =>
        Show(connectionWaiting, overlay => overlay.SetText(text));

    public static void ShowConnectionWaiting(bool blockScreen, bool showText, string text = "") =>
        Show(
            connectionWaiting,
            overlay =>
            {
                overlay.SetBlockInput(blockScreen);
                overlay.ShowWaitingText(showText);
                if (showText)
                    overlay.SetText(text);
            }
        );

    public static void HideConnectionWaiting() => CloseIfHeld(WaitingPath);

    public static KRTUIBlockArea? SpawnBlockArea() =>
        Held<KRTUIBlockArea>(BlockAreaPath, PageLayer.Foreground, closesWithPage: true);

    /// <summary>Blocks input everywhere but on the rectangle.</summary>
    public static void ShowBlockArea(UIRect? rectTransform) =>
        WithBlockArea(area =>
        {
            area.SetBlockArea(rectTransform);
            area.Show();
        });

    public static void AttachBlockArea(UIRect attachedTransform) =>
        WithBlockArea(area => area.AttachTransform(attachedTransform));

    public static void DetachBlockArea(UIRect attachedTransform) =>
        WithBlockArea(area => area.RevertAttachedTransform(attachedTransform));

    public static void ShowBlockGuide(UIRect? transform, bool showGuide, GuideDirect direct = GuideDirect.Top) =>
        WithBlockArea(area => area.ShowGuide(transform, showGuide, direct));

    public static void ShowSimpleExplain(
        UIRect? transform,
        bool showExplain,
        string script = "",
        OnDelegateVoid? clickCallBack = null,
        GuideDirect direct = GuideDirect.Top
    ) => WithBlockArea(area => area.ShowSimpleExplain(transform, showExplain, script, clickCallBack, direct));

    public static void CloseAreaBlock() => CloseIfHeld(BlockAreaPath);

    /// <summary>Whether the guide covers the screen but for its target, so that nothing under the cover takes touches.</summary>
    public static bool isBlockAreaShown =>
        Exists && Instance.heldPages.TryGetValue(BlockAreaPath, out var area) && area != null && area.IsActive;

    private static void WithBlockArea(Action<KRTUIBlockArea> use)
    {
        if (SpawnBlockArea() is { } area)
            use(area);
    }
}
