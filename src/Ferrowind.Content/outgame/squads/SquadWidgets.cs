namespace Ferrowind.Content;

/// <summary>The squad widgets that pages share.</summary>
// TODO: the full looks. These are the least that the item widgets and the rewards popup need.
public static partial class SquadWidgets
{
    /// <summary>A <see cref="KRTSquadBtnElement"/>.</summary>
    public static OskelAssetLoader Button =>
        Kit.Template("SquadButton", 128, 128, root => root.AsSlot("glyph_helmet").Root.Clickable<KRTSquadBtnElement>());

    /// <summary>A <see cref="KRTCoreIconElement"/>.</summary>
    public static OskelAssetLoader CoreIcon =>
        Kit.Template(
            "CoreIcon",
            104,
            104,
            root => root.With<KRTCoreIconElement>().imgIcon = root.Icon().Fill().Hidden()
        );
}
