/*
 * Holds the shared colours that Kit paints with, parsed from hex once, and maps attributes and
 * item grades onto them. Both lookups mostly return these fields, so changing one recolours their
 * results too.
 */
namespace Ferrowind.Content;

/// <summary>The game's colours.</summary>
public static class Palette
{
    /// <summary>
    /// Grounds side panels, outlines text and, at 0.78 alpha, dims the screen behind a popup.
    /// </summary>
    public static readonly Color Ink = Color.Hex("#0B1220");
    public static readonly Color Panel = Color.Hex("#16233A");
    public static readonly Color Raised = Color.Hex("#22344F");
    public static readonly Color Line = Color.Hex("#3B5378");
    public static readonly Color Text = Color.Hex("#E8F0FA");
    /// <summary>
    /// Doubles as the fallback of both lookups below, so an unlisted value gets a colour instead of
    /// throwing.
    /// </summary>
    public static readonly Color Muted = Color.Hex("#8FA3BF");

    /// <summary>The player, and what is selected.</summary>
    public static readonly Color Cyan = Color.Hex("#35D0E8");

    /// <summary>The one main action of a screen.</summary>
    public static readonly Color Amber = Color.Hex("#FFB03A");

    /// <summary>The enemy, and danger.</summary>
    public static readonly Color Red = Color.Hex("#F2555A");

    /// <summary>Gain.</summary>
    public static readonly Color Green = Color.Hex("#5BD68A");
    public static readonly Color Blue = Color.Hex("#5AA9FF");
    public static readonly Color Violet = Color.Hex("#B287FF");

    /// <summary>
    /// RED gives the orange #FF7A45, not the danger colour, so changing Red leaves it alone; BLACK
    /// gives Violet.
    /// </summary>
    public static Color Of(ChrAttribute attribute) =>
        attribute switch
        {
            ChrAttribute.BLUE => Blue,
            ChrAttribute.RED => Color.Hex("#FF7A45"),
            ChrAttribute.GREEN => Green,
            ChrAttribute.YELLOW => Color.Hex("#FFDD4A"),
            ChrAttribute.WHITE => Color.Hex("#F4EFD8"),
            ChrAttribute.BLACK => Violet,
            _ => Muted,
        };

    /// <summary>
    /// Legendary shares Amber with main actions.
    /// </summary>
    public static Color Of(ItemGrade grade) =>
        grade switch
        {
            ItemGrade.Rare => Green,
            ItemGrade.Unique => Blue,
            ItemGrade.Hero => Violet,
            ItemGrade.Legendary => Amber,
            _ => Muted,
        };
}
