/*
 * Shows a player's data on labels and an experience bar, either at once or as an animated gain.
 * SetData with a flag writes a single state. SetData with two states shows the earlier one and
 * keeps both for Play, which runs the Gain routine from one to the other. Play starts by itself if
 * bAutoPlay is set; otherwise the caller starts it after SetData.
 */
namespace FerrowindStrategy;

/// <summary>Shows a player's name, level and experience, and can play a gain level by level. Every label is optional.</summary>
public sealed class KRTAccountInfoElement : KRTUIElement
{
    /// <summary>
    /// Most texts have a pair of labels, lbl_ and LBL_, and both are written, so a layout may have
    /// either or both.
    /// </summary>
    public Image? img_icon;
    public Label? lbl_nickname;
    public Label? LBL_nickname;
    public Label? lbl_pid;
    public Label? LBL_pid;
    public Label? lbl_pidvalue;
    public Label? LBL_pidvalue;
    public Label? lbl_level;
    public Label? LBL_level;
    public Label? lbl_levelvalue;
    public Label? LBL_levelvalue;
    public Label? LBL_EXP;
    public KRTProgressBarController? expProgressBar;

    /// <summary>Seconds for the bar's whole width.</summary>
    public float progressBarDuration = 1;

    /// <summary>Restarted at each level gained.</summary>
    public SceneObject? notifyLevelUp;
    /// <summary>
    /// If false, SetData with two states stops at the earlier one until Play is called.
    /// </summary>
    public bool bAutoPlay = true;

    private KRTUserInfo? prvUserInfo;
    private KRTUserInfo? curUserInfo;

    public KRTUserInfo? userInfo { get; private set; }

    /// <summary>
    /// Null is remembered in userInfo but leaves the labels as they were. The pair kept for Play is
    /// not touched.
    /// </summary>
    public void SetData(KRTUserInfo? userInfo, bool bRefreshExpBar)
    {
        this.userInfo = userInfo;
        if (userInfo == null)
            return;
        SetPID(userInfo.userid);
        SetNickName(userInfo.nickname);
        SetLevel(userInfo.level);
        SetExp(userInfo);
        if (!bRefreshExpBar || expProgressBar == null)
            return;
        // The bar is reset only when its maximum changes; otherwise it moves on from where it
        // stands.
        if (expProgressBar.max != userInfo.maxExp)
            expProgressBar.Initialize(userInfo.maxExp, 0);
        expProgressBar.ChangeValue(userInfo.exp, progressBarDuration);
    }

    /// <summary>
    /// A missing later state falls back to the earlier one, then to the player's own account. A
    /// missing earlier state falls back to the later one, so the labels show the result from the
    /// start.
    /// </summary>
    public void SetData(KRTUserInfo? prvUserInfo, KRTUserInfo? curUserInfo)
    {
        this.prvUserInfo = prvUserInfo;
        this.curUserInfo = curUserInfo ?? prvUserInfo ?? KRTDataContainer.myAccountInfo.user;
        var before = prvUserInfo ?? this.curUserInfo;
        SetData(before, false);
        if (expProgressBar != null)
        {
            expProgressBar.Initialize(before.maxExp, 0);
            expProgressBar.ChangeValue(before.exp, 0);
        }
        if (bAutoPlay)
            Play();
    }

    /// <summary>
    /// Does nothing without a bar or before SetData has supplied a pair.
    /// </summary>
    public void Play()
    {
        if (expProgressBar != null && curUserInfo != null)
            StartRoutine(Gain(expProgressBar, prvUserInfo, curUserInfo));
    }

    public void SetPID(long pid) => Write(lbl_pidvalue, LBL_pidvalue, $"{pid}");

    /// <summary>A name is the player's own text: a label that reads tags gets it escaped, a literal one as it is.</summary>
    public void SetNickName(string nickname)
    {
        foreach (var label in (Label?[])[lbl_nickname, LBL_nickname])
            label.SetText(label is { ReadsTags: true } ? RichText.Escape(nickname) : nickname);
    }

    public void SetLevel(int level) => Write(lbl_levelvalue, LBL_levelvalue, $"{level}");

    /// <summary>
    /// These captions do not depend on the player, so they are written once here and not in
    /// SetData.
    /// </summary>
    protected override void OnCreate()
    {
        base.OnCreate();
        Write(lbl_pid, LBL_pid, KRTUIHelper.GetLocalizationText("PID"));
        Write(lbl_level, LBL_level, KRTUIHelper.GetLocalizationText("Lv."));
    }

    private static void Write(Label? plain, Label? rich, string text)
    {
        plain.SetText(text);
        rich.SetText(text);
    }

    private void SetExp(KRTUserInfo user) => LBL_EXP.SetText($"{user.exp}/{user.maxExp}");

    /// <summary>
    /// Going from level 3 to 5, the bar fills at 3, is reset with level 4's maximum, fills again,
    /// is reset with level 5's, and then runs to the final experience.
    /// </summary>
    private IEnumerator Gain(KRTProgressBarController bar, KRTUserInfo? before, KRTUserInfo after)
    {
        var from = before ?? after;
        // Without an earlier state the bar starts at 0 and fills to the current experience within
        // the same level.
        bar.Initialize(from.maxExp, before?.exp ?? 0);
        if (from.level > after.level)
            yield break;
        for (var level = from.level; level < after.level; level++)
        {
            SetLevel(level);
            bar.ChangeValue(bar.max, progressBarDuration);
            // Waits for the bar to fill; without this the reset below would cut the movement
            // short.
            yield return bar.WaitFor();
            // The next level's maximum comes from the table, since the two states know only their
            // own. Each level passed needs an entry there.
            bar.Initialize(KRTAccountExpDataBase.Instance.GetDataAsAccountLevel(level + 1).Required().exp, 0);
            // Hidden first because it may still be visible from the level before, and showing it
            // again would then restart nothing.
            notifyLevelUp.SetVisible(false);
            notifyLevelUp.SetVisible(true);
        }
        // Also reached when no level was gained, in which case the loop is skipped and only the
        // bar moves.
        SetLevel(after.level);
        SetExp(after);
        bar.ChangeValue(after.exp, progressBarDuration);
    }
}
