/*
 * Builds templates for formation slots and for a facility's work slot. SelectButton and SelectSlot
 * both get their stacked faces from SelectFaces and hand them to different components: the button
 * can be clicked and its selection blinks, while the slot has neither click nor blink. WorkSlot
 * stands apart, with a caption and three state panels that all start hidden. The templates only
 * lay out and connect the parts; which face shows is left to the component that holds them.
 */
namespace Ferrowind.Content;

// Formation slots and a facility's work slot, for screens that want them; no sample screen does.
public static partial class SquadWidgets
{
    /// <summary>A <see cref="KRTSquadSelectBtnElement"/>: empty, a squad, or closed, with a blinking selection.</summary>
    public static OskelAssetLoader SelectButton =>
        Kit.Template(
            "FormationSlotButton",
            IconSize,
            IconSize,
            root =>
            {
                // SelectFaces sizes its parts from the root's width, here IconSize.
                var (squad, select, leader, empty, locked) = SelectFaces(root);
                var button = root.Clickable<KRTSquadSelectBtnElement>();
                (button.squadBtnPrefab, button.pnl_squad, button.pnl_select, button.pnl_leader) = (
                    Button,
                    squad,
                    select,
                    leader
                );
                (button.img_empty, button.img_lock) = (empty, locked);
                // The selection fades from full to 0.35 in 0.6 and back again, so one whole blink
                // takes 1.2. The component keeps the tween in twAlpha_select as well as the panel
                // it fades.
                var blink = select.SceneObject.AddComponent(
                    new AlphaTween
                    {
                        From = 1,
                        To = 0.35f,
                        Duration = 0.6f,
                        Loop = TweenLoop.PingPong,
                    }
                );
                button.twAlpha_select = blink;
            }
        );

    /// <summary>A <see cref="KRTSquadSelectElement"/>: the same faces, only shown.</summary>
    public static OskelAssetLoader SelectSlot =>
        Kit.Template(
            "FormationSlot",
            IconSize,
            IconSize,
            root =>
            {
                var (squad, select, leader, empty, locked) = SelectFaces(root);
                var slot = root.With<KRTSquadSelectElement>();
                // The slot only builds its empty face: the squad button it makes waits, hidden, for no squad.
                (slot.squadBtnPrefab, slot.pnl_squad, slot.pnl_select, slot.pnl_leader) = (
                    Button,
                    squad.Hidden(),
                    select,
                    leader
                );
                (slot.img_empty, slot.img_lock) = (empty, locked);
            }
        );

    /// <summary>A <see cref="KRTSlotBtnElement"/>: closed, opened, or at work with what it makes and the time left.</summary>
    public static OskelAssetLoader WorkSlot =>
        Kit.Template(
            "WorkSlot",
            320,
            160,
            root =>
            {
                var face = root.Framed("raised").AsColumn(6, align: Alignment.Center).Padded(new(16, 12));
                // The caption is made before the At work column, so it stands above the target and
                // the time in the face's column.
                var caption = face.Label().Bold().Centered().Wrapped();
                var slot = root.Clickable<KRTSlotBtnElement>();
                slot.lblText = caption;
                slot.pnl_closed = root.Box("Closed").Fill();
                // At 0.55 opacity the cover dims the slot but lets the frame and caption show
                // through.
                slot.pnl_closed.Picture("shape", Palette.Ink.WithAlpha(0.55f)).Fill();
                slot.pnl_closed.Icon("glyph_lock", 32).Tinted(Palette.Muted).At(Alignment.TopRight, -12, -12);
                slot.pnl_opened = root.Box("Opened").Fill();
                slot.pnl_opened.Icon("glyph_plus", 32).Tinted(Palette.Cyan).At(Alignment.TopRight, -12, -12);
                slot.pnl_develop = face.Column(4, Alignment.Center).Named("At work");
                slot.lbl_target = slot.pnl_develop.Label().Small().Muted().Centered();
                var time = slot.pnl_develop.Row(8, Alignment.Center);
                time.Icon("glyph_hourglass", 28).Tinted(Palette.Amber);
                slot.lbl_time = time.Label().Bold().Tinted(Palette.Amber);
                // Hidden only after their contents are built. A fresh slot therefore shows just
                // its frame and caption until one of the panels is switched on.
                foreach (var part in new[] { slot.pnl_closed, slot.pnl_opened, slot.pnl_develop })
                    part.Hidden();
            }
        );

    /// <summary>
    /// The order of creation is the order of stacking: a squad's button covers the plus and lock
    /// icons, and the selection and leader mark lie over the squad. Moving the Squad box to the end
    /// would bury both marks.
    /// </summary>
    private static (UIRect Squad, UIRect Select, UIRect Leader, Image Empty, Image Lock) SelectFaces(UIRect root)
    {
        var slot = root.Slot(root.Width);
        slot.Icon.SceneObject.SetActive(false);
        slot.Count.SceneObject.SetActive(false);
        // Both icons scale with the slot: a root 200 wide gets icons of 60, centred on the same
        // spot.
        var empty = root.Icon("glyph_plus", root.Width * 0.3f).Tinted(Palette.Muted).At(Alignment.Center);
        var locked = root.Icon("glyph_lock", root.Width * 0.3f).Tinted(Palette.Muted).At(Alignment.Center);
        // An empty holder for the button that comes from squadBtnPrefab.
        var squad = root.Box("Squad").Fill();
        var select = root.Selection();
        var leader = root.Box("Leader").Sized(40, 40).At(Alignment.TopLeft, 4, -4);
        // The dark disc of 40 backs the flag of 26, so the mark stays readable over a portrait.
        leader.Icon("circle", 40).Tinted(Palette.Ink).Fill();
        leader.Icon("glyph_flag", 26).Tinted(Palette.Amber).At(Alignment.Center);
        return (squad, select, leader, empty, locked);
    }
}
