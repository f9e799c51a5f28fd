/*
 * Registers sample pages under one bundle name, with fixed texts and numbers in place of game
 * data. Author adds a page of controls, a popup, three sheets of icons and one page for each of
 * three backdrops. Controls splits its page between Displays, Inputs and a pair of lists, while
 * Icons picks its pictures by the first part of their names. Nothing here reacts to input, so
 * states such as chosen, locked or disabled are set by hand to be seen.
 */
namespace Ferrowind.Content;

/// <summary>Every part of the kit and every icon on a few pages, on which a change of look can be judged.</summary>
public sealed class StyleSheet : IContentArea
{
    public const string Bundle = "stylesheet";

    public void Author()
    {
        Assets.Add($"{Bundle}/Controls", Kit.Page<CanvasGroup>((_, body) => Controls(body)));
        Assets.Add($"{Bundle}/Popup", Kit.Popup<KRTUI_BasicPopup>("STYLE_TITLE", 800, Question));
        // The numbers are the icon sizes, and the words name the picture families on the sheet. A
        // new family shows up only once it is added to one of these three calls.
        Assets.Add($"{Bundle}/Glyphs", Icons(76, "glyph", "stat", "race", "type"));
        Assets.Add($"{Bundle}/Skills", Icons(104, "skill", "buff"));
        Assets.Add($"{Bundle}/Items", Icons(112, "item", "attribute", "grade", "class", "building", "mode"));
        foreach (string place in (string[])["flats", "forge", "hangar"])
            Assets.Add($"{Bundle}/{place}", Kit.Page<CanvasGroup>((_, body) => Logo(body), $"backdrop_{place}"));
    }

    private static void Logo(UIRect body) => body.Icon("logo").Sized(1000, 200);

    private static SceneObject Icons(float size, params string[] families) =>
        Kit.Screen<CanvasGroup>(
            (_, root) =>
            {
                root.Picture(null, Palette.Panel);
                // The number of columns is the page width over one icon and its gap, with the
                // fraction cut off by the cast, so bigger icons give fewer columns.
                var grid = root.Grid(new(size), (int)(Kit.PageWidth / (size + Kit.Gap))).Fill(Kit.Margin);
                // The family is what stands before the first underscore and has to match whole:
                // "item_friend_points" belongs to "item", and "logo", having no underscore, is a
                // family of its own.
                foreach (string name in Pictures.Names.Where(name => families.Contains(name.Split('_')[0])))
                    grid.Icon(name);
            }
        );

    private static void Question(KRTUI_BasicPopup popup, UIRect body)
    {
        body.Paragraph("STYLE_PROSE").Centered();
        body.Well().Cost("item_energy").lblText!.Text = "12";
        // The tuple below is evaluated from left to right, so the dismiss button is added to the
        // footer before the deploy button. Swapping the two sides would swap their places on
        // screen.
        var buttons = body.Footer();
        (popup.btn_cancel, popup.btn_ok) = (buttons.Secondary("STYLE_DISMISS"), buttons.Primary("STYLE_DEPLOY"));
    }

    private static void Controls(UIRect body)
    {
        body.Tabs().Wide(900).Named("Made tabs");
        var columns = body.Row(24).Grow();
        Displays(columns.Panel().Grow());
        Inputs(columns.Panel().Grow());

        // One cell template serves both lists, so a change of its look shows in each.
        var cell = Kit.Template(
            "StyleCell",
            128,
            128,
            root =>
            {
                var slot = root.AsSlot("item_crate");
                var button = root.Clickable<KRTButton>();
                (button.image, button.lblText) = (slot.Icon, slot.Count);
            }
        );
        var lists = columns.Column(24);
        // The weights 3 and 2 share out the free height of the column: three fifths for this list,
        // two fifths for the one below.
        lists.Panel().Grow(3).List(cell, across: 3).Named("Full list");
        lists.Panel().Grow(2).List(cell, across: 3, "STYLE_EMPTY").Named("Empty list");
    }

    private static void Displays(UIRect panel)
    {
        panel.Text("STYLE_TITLE").Title();
        panel.Paragraph("STYLE_PROSE");
        panel.Section("STYLE_TEXT");
        panel.Stat("STYLE_ATTACK", "stat_atk").Text = "1,240";
        panel.Gauge(Palette.Green).Value = 0.7f;
        panel.Progress();

        var card = panel.Card();
        card.Slot(96, "item_weapon").Frame.Tinted(Palette.Of(ItemGrade.Hero));
        var words = card.Column(4, Alignment.Left).Grow();
        words.Text("STYLE_GEAR").Heading();
        words.Stars(4, align: Alignment.Left);
        card.Tag("STYLE_NEW", Palette.Amber);
        // Placed by the card's corner, 8 in from both edges, and not in line with the card's other
        // parts.
        card.Badge().At(Alignment.TopRight, 8, 8);

        var slots = panel.Row();
        slots.Slot(104, "item_gems").Count.Text = "250";
        // The selection here and the lock cover on the next slot start inactive, so they are
        // turned on to be seen.
        slots.Slot(104, "item_core_attack").Root.Selection().SceneObject.SetActive(true);
        slots.Slot(104, "item_armor").Root.LockCover().SceneObject.SetActive(true);
        slots.Cost("item_credits").lblText!.Text = "12,500";
        panel.Tooltip(360).At(Alignment.Bottom, y: Kit.Gap).Text("STYLE_TIME").Small().Centered();
    }

    private static void Inputs(UIRect panel)
    {
        panel.Section("STYLE_BUTTONS");
        var first = panel.Row();
        first.Primary("STYLE_DEPLOY", "glyph_swords").Grow();
        first.Secondary("STYLE_DETAILS").Grow();
        var second = panel.Row();
        second.Danger("STYLE_DISMISS").Grow();
        // Turned off to show the disabled look next to the live buttons.
        second.Primary("STYLE_DEPLOY").Grow().GetComponent<Button>()!.Interactable = false;
        second.IconButton("glyph_options");

        panel.Section("STYLE_CHOICES");
        var tabs = panel.Row(8);
        // One tab is on and the other is left alone, so both looks stand side by side.
        tabs.Tab("STYLE_SQUADS", "glyph_helmet").GetComponent<Toggle>()!.IsOn = true;
        tabs.Tab("STYLE_GEAR", "glyph_armor");
        var toggles = panel.Row();
        toggles.Checkbox("STYLE_SHADOWS");
        toggles.Switch();
        toggles.Slider();
        var entries = panel.Row();
        entries.Field("STYLE_CALL_SIGN").Named("Call sign");
        var order = entries.Dropdown(240);
        // These are plain words and not text keys, unlike the captions around them.
        foreach (string option in (string[])["Level", "Grade", "Newest"])
            order.AddOption(option);
        panel.Counter().Count.Text = "3";
        panel.Scroll().Paragraph("STYLE_PROSE").Small().Muted();
    }
}
