namespace FerrowindStrategy;

/// <summary>
/// A squad of a mission result: its icon over an experience bar that fills level by level from the squad before the
/// mission to the squad after it, with a counter of the experience gained that runs exactly as long.
/// </summary>
public class KRTSquadIconWithExpBarElement : KRTUIElement
{
    public UIRect? pnl_root;
    public OskelAssetLoader squadIconElementPrefab = new();
    public SceneObject? squadLevelUpEffect;
    public UIRect rt_SquadIcon = null!;
    public KRTShadowedProgressBarUIElement? expProgressBar;
    public KRTNumberTween? acquiredExpText;
    public SceneObject? notifyLevelUp;

    /// <summary>The counter's colour when the squad gained nothing: a gain's colour would read "+0" as a gain.</summary>
    public Color noGainColor = Color.White;

    /// <summary>Seconds for the bar's whole width.</summary>
    public float progressBarDuration = 1;
    public bool bAutoPlay = true;

    [NotStored]
    public SceneObject? levelupEffectInstance;

    [NotStored]
    public KRTSquadIconElement? squadIconElement;

    [NotStored]
    public float totalDuration;

    [NotStored]
    public KRTSquadInfo? prevSquadInfo;

    [NotStored]
    public KRTSquadInfo? curSquadInfo;

    /// <summary>The counter's authored colour, which a gain shows.</summary>
    [NotStored]
    private Color? gainColor;

    public bool bShow
    {
        set => pnl_root.SetVisible(value);
    }

    public void SetData(KRTSquadInfo? prevSquadInfo, KRTSquadInfo curSquadInfo)
    {
        if (squadIconElement != null)
            squadIconElement.SetData(curSquadInfo);
        (this.prevSquadInfo, this.curSquadInfo) = (prevSquadInfo, curSquadInfo);
        if (acquiredExpText != null)
            acquiredExpText.SetCurrentValue(0);
        if (expProgressBar != null)
        {
            expProgressBar.Initialize(1);
            expProgressBar.Initialize(prevSquadInfo?.expRatio ?? 0);
        }
        if (prevSquadInfo != null && squadIconElement != null)
            squadIconElement.SetLevel(prevSquadInfo.level, prevSquadInfo.squadClassData.maxLevel);
        if (bAutoPlay)
            Play();
    }

    /// <summary>A squad that gained nothing moves no bar, and its counter stays at 0.</summary>
    public void Play()
    {
        if (curSquadInfo == null)
            return;
        // A squad new to the account counts all it has as gained.
        var gained = curSquadInfo.accumulateExp - (prevSquadInfo?.accumulateExp ?? 0);
        totalDuration = 0;
        if (gained > 0 && expProgressBar != null)
            StartRoutine(SetExpProgress(expProgressBar, curSquadInfo));
        if (acquiredExpText != null && acquiredExpText.label is { } label && label != null)
        {
            gainColor ??= label.Color;
            label.Color = gained > 0 ? gainColor.Value : noGainColor;
        }
        SetAcquiredExp(gained);
    }

    /// <summary>Counts from 0 to the gain over the bar's whole run, from the beginning again.</summary>
    public void SetAcquiredExp(int acquiredExp)
    {
        if (acquiredExpText != null)
            acquiredExpText.CountTo(0, acquiredExp, totalDuration);
    }

    public IEnumerator SetExpProgress(KRTShadowedProgressBarUIElement bar, KRTSquadInfo after)
    {
        var (startLevel, targetLevel) = (prevSquadInfo?.level ?? after.level, after.level);
        var startRatio = prevSquadInfo?.expRatio ?? 0;
        var d = progressBarDuration;
        totalDuration =
            targetLevel > startLevel
                ? (targetLevel - startLevel - 1) * d + (1 - startRatio) * d + after.expRatio * d
                : (after.expRatio - startRatio) * d;
        bar.Initialize(startRatio);
        var topLevel = after.squadClassData.maxLevel;
        for (var level = startLevel; level <= targetLevel; level++)
        {
            if (squadIconElement != null)
                squadIconElement.SetLevel(level, topLevel);
            if (level < targetLevel)
            {
                bar.ChangeValue(1, d);
                yield return bar.WaitFor();
                bar.Initialize(0);
                if (notifyLevelUp != null)
                {
                    notifyLevelUp.SetActive(false);
                    notifyLevelUp.SetActive(true);
                }
                continue;
            }
            bar.ChangeValue(after.expRatio, d);
            if (squadIconElement != null)
                squadIconElement.SetData(after);
        }
        if (targetLevel > startLevel && squadLevelUpEffect != null)
            levelupEffectInstance = EngineObject.Instantiate(squadLevelUpEffect, rt_SquadIcon.Transform);
    }

    public override void Destroy()
    {
        if (squadIconElement != null)
            squadIconElement.Destroy();
        if (levelupEffectInstance != null)
            EngineObject.Destroy(levelupEffectInstance);
        (squadIconElement, levelupEffectInstance) = (null, null);
        base.Destroy();
    }

    protected override void OnSpawned()
    {
        base.OnSpawned();
        if (squadIconElement == null)
            squadIconElement = KRTUIHelper.SpawnUIElement<KRTSquadIconElement>(
                squadIconElementPrefab,
                rt_SquadIcon,
                setAnchor: true
            );
        notifyLevelUp.SetVisible(false);
    }
}
