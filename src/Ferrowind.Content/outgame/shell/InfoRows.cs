namespace Ferrowind.Content;

/// <summary>Rows of information that several screens list.</summary>
public static class InfoRows
{
    /// <summary>A <see cref="KRTLocationElement"/>.</summary>
    public static OskelAssetLoader Location =>
        Kit.Template(
            "Location",
            792,
            88,
            root =>
            {
                var row = root.Framed("raised").AsRow().Padded(new(24, 0));
                var place = root.With<KRTLocationElement>();
                var words = row.Column(0, Alignment.Left).Grow();
                place.lbl_LocationName = words.Text().Bold();
                var area = words.Row(12);
                (place.lbl_LocationTitle, place.lbl_LocationCategory) = (
                    area.Text().Small().Muted(),
                    area.Text().Small().Muted()
                );
                var difficulty = row.Tag();
                place.lbl_Difficulty = difficulty.UIRect.With<KRTLocalizedText>();
                place.pnl_Difficulty = (UIRect)difficulty.Transform.Parent!;
                place.img_DifficultyBack = place.pnl_Difficulty.GetComponent<Image>();
                place.lbl_DropRate = row.Text().Bold().Right().Wide(96);
                row.Icon("glyph_next", 28).Tinted(Palette.Cyan);
                place.btn_Navigate = root.Control<KRTButtonExt>();
                place.pnl_Lock = root.Icon("glyph_lock", 36)
                    .Tinted(Palette.Text)
                    .At(Alignment.Right, -20)
                    .Hidden()
                    .UIRect;
            }
        );

    /// <summary>A <see cref="KRTLevelUpConditionElement"/>.</summary>
    public static OskelAssetLoader Condition =>
        Kit.Template(
            "Condition",
            792,
            64,
            root =>
            {
                var row = root.Framed("raised").AsRow().Padded(new(24, 0));
                // A row spawned into a list's column takes its width, and gives way in a narrower one, such as the
                // barracks' skill popup, where its name shrinks to fit.
                var wish = root.SceneObject.GetOrAddComponent<LayoutElement>();
                (wish.MinWidth, wish.FlexibleWidth) = (0, 1);
                var condition = root.With<KRTLevelUpConditionElement>();
                condition.lbl_tag = row.Text().Small().Bold().Tinted(Palette.Amber);
                condition.img_conditionImage = row.Icon(null, 44).Hidden();
                condition.lbl_conditionName = row.Text().Grow();
                (condition.lbl_conditionLevel, condition.lbl_currentLevel) = (row.Text().Bold(), row.Text().Small());
                (condition.enoughColor, condition.not_enoughColor) = (Palette.Green, Palette.Red);
                condition.conditionButton = root.Control<Button>();
                condition.conditionButton.Look.Disabled = Color.White.WithAlpha(0);
            }
        );

    /// <summary>A <see cref="KRTOneLineDescriptionElement"/>, tall enough for a line of what a level brings and one of what it asks.</summary>
    public static OskelAssetLoader Description =>
        Kit.Template(
            "Description",
            792,
            96,
            root =>
            {
                var row = root.AsRow().Padded(new(24, 0));
                var line = root.With<KRTOneLineDescriptionElement>();
                line.pnl_Highlight = root.Selection();
                // The titles take one width, so that the lines of a list start in one column and read at one size.
                (line.lbl_Title, line.lbl_Content) = (
                    row.Label().Muted().Wide(96),
                    row.Label().Small().Wrapped().Grow()
                );
            }
        );

    /// <summary>A thin bar whose shadow runs ahead of a gain.</summary>
    public static KRTProgressBarController ExperienceBar(this UIRect parent, float width, float height = 12)
    {
        var frame = parent.Picture("bar", Palette.Line).Named("Experience").Sized(width, height).UIRect;
        var bar = frame.With<KRTShadowedProgressBarUIElement>();
        (bar.rc_Frame, bar.startEdge) = (frame, Edge.Left);
        (bar.twProgressbarShadow, bar.twProgressbar) = (Band(Palette.Text), Band(Palette.Cyan));
        var controller = frame.With<KRTProgressBarController>();
        controller.progressBar = bar;
        return controller;

        WidthTween Band(Color color)
        {
            var band = frame.Picture("bar", color).UIRect.Place(Alignment.Left, Vector2.Zero, new(0, height));
            return band.SceneObject.AddComponent(new WidthTween { Duration = 0.4f, Enabled = false });
        }
    }
}
