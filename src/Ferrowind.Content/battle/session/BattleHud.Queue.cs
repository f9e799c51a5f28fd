namespace Ferrowind.Content;

/// <summary>
/// The skill queue on the right: the skill being cast in a large slot, and the uses of the turn that wait behind it in
/// a row of small ones that slides towards it as each is cast.
/// </summary>
public sealed partial class BattleHud
{
    private const float QueueWidth = 352;
    private const float QueueHeight = 152;
    private const float CastingSize = 72;
    private const float QueuedSize = 48;
    private const float QueueGap = 8;
    private const int QueueSlots = 4;

    /// <summary>
    /// In the bottom right corner, beside the squad panel and as high: there it covers no squad's bar, as it did over
    /// the field on the right.
    /// </summary>
    private static void SkillQueue(Layers layers)
    {
        var root = layers
            .Panels.Box("Skill queue")
            .Sized(QueueWidth, QueueHeight)
            .At(Alignment.BottomRight, -Kit.Margin, 8);
        root.SceneObject.SetActive(false);
        Settled(root);
        root.Picture("panel", Palette.Panel.WithAlpha(0.92f));
        root.Picture(null, Palette.Amber).Sized(8, QueueHeight - 32).At(Alignment.Left, 12);
        var queue = root.With<KRTSkillQueueUIElement>();

        var heading = root.Row(12, Alignment.Center).Sized(QueueWidth - 56, 40).At(Alignment.TopLeft, 36, -12);
        queue.lbl_label = heading.Label().Small().Bold().Tinted(Palette.Amber).Grow();
        var count = heading.Box("Count").Sized(48, 36);
        count.Picture("pill", Palette.Ink.WithAlpha(0.8f));
        queue.lbl_skillcount = count.Label().Bold().Centered().Tinted(Palette.Text).Fill();

        // The casting icon is spawned under the queue's own rectangle and moved to this place.
        var casting = root.Box("Casting place").Sized(CastingSize, CastingSize);
        casting.AnchoredPosition = new(-QueueWidth / 2 + 28 + CastingSize / 2, -20);
        casting.Picture("inset");
        casting.Picture("glow", Palette.Amber.WithAlpha(0.18f)).Fill(-6);
        queue.rt_castingskillicon = casting;
        queue.castingSkillIconPrefab = QueueIcon("HudCastingSkillIcon", CastingSize, topLeft: false);

        var waiting = root.Box("Waiting")
            .Sized(QueueSlots * (QueuedSize + QueueGap) - QueueGap, QueuedSize)
            .At(Alignment.Right, -24, -20);
        var slots = waiting.Row(QueueGap).Fill();
        for (int slot = 0; slot < QueueSlots; slot++)
            slots.Box($"Slot {slot + 1}").Sized(QueuedSize, QueuedSize).Framed("inset", Palette.Text.WithAlpha(0.5f));
        var grid = waiting.Box("Cells").Fill();
        queue.gridElement = grid.With<KRTGridElement>();
        queue.gridElement.horizontal = true;
        queue.gridElement.elementPrefab = QueueIcon("HudQueuedSkillIcon", QueuedSize, topLeft: true);
        // The grid only gives the cells' places; the queue moves its icons itself.
        var cells = grid.Box("Layout").Fill().With<GridLayout>();
        (cells.CellSize, cells.Spacing, cells.Enabled) = (new(QueuedSize), new(QueueGap), false);
        queue.gridElement.gridLayoutGroup = cells;
        queue.moveDelay = 0.35f;
        queue.moveDuration = 0.25f;

        var feed = root.Box("Feed").With<HudSkillQueue>();
        feed.queue = queue;
        root.SceneObject.SetActive(true);
    }

    /// <summary>
    /// A skill's icon in the queue: it slides from cell to cell, and a cast that did not happen is crossed out. It only
    /// shows, and stays switched off, so that a guide looking for a skill's button by its id finds the squad panel's.
    /// </summary>
    private static OskelAssetLoader QueueIcon(string name, float size, bool topLeft) =>
        Kit.Template(
            name,
            size,
            size,
            root =>
            {
                if (topLeft)
                    root.Pivot = Vector2.UnitY;
                root.Picture("inset");
                var active = root.Picture("glow", Palette.Amber.WithAlpha(0.22f)).Named("Active").Fill(4);
                var icon = root.Icon(null, size).Named("Icon").Fill(size * 0.12f);
                root.Picture("outline", Palette.Amber.WithAlpha(0.7f)).Named("Edge");
                var cancel = root.Picture(null, Palette.Ink.WithAlpha(0.55f)).Named("Cancelled").Fill();
                cancel.UIRect.Icon("glyph_ban", size * 0.6f).Tinted(Palette.Red);
                var element = root.With<KRTSkillUIElement>();
                element.btn = root.SceneObject.AddComponent<Button>();
                (element.img_icon, element.activeSkillBG, element.img_cancel) = (icon, active.SceneObject, cancel);
                // A reserved use is being shown whether or not the skill could be chosen now.
                (element.canvasGroup, element.disableAlpha) = (root.SceneObject.AddComponent<CanvasGroup>(), 1f);
                element.twPosition = root.SceneObject.AddComponent(
                    new PositionTween
                    {
                        Duration = 0.25f,
                        Ease = EaseType.OutQuad,
                        Enabled = false,
                    }
                );
                element.Enabled = false;
            }
        );
}
