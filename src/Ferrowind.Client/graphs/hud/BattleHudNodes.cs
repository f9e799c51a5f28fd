namespace FerrowindStrategy;

/// <summary>Fades the battle's HUD, or one part of it, in or out over a time on the game clock.</summary>
public static class HudFade
{
    /// <summary>A part in mid-fade takes no touches; the ratio may pass 1 on the last step before the end is set.</summary>
    public static IEnumerator Run(Action<float> apply, bool bShow, float transitionTime)
    {
        if (transitionTime > 0f)
            for (var elapsed = 0f; elapsed < transitionTime; )
            {
                elapsed += KRTGameTime.deltaTime;
                var ratio = elapsed / transitionTime;
                apply(bShow ? ratio : 1f - ratio);
                yield return Wait.EndOfFrame;
            }
        apply(bShow ? 1f : 0f);
    }

    public static KRTHUDController? hud => KRTHUDController.activeHUD is { } active && active != null ? active : null;
}

[NodeTitle("ShowHUD", Category = "KRT/HUD")]
public sealed class KRTFCShowHUD : LatentActionNode
{
    public IEnumerator Invoke(bool bShow, float transitionTime) =>
        HudFade.Run(
            alpha =>
            {
                if (HudFade.hud is { } hud)
                    hud.SetHudVisible(alpha);
            },
            bShow,
            transitionTime
        );
}

[NodeTitle("ShowHUDEx", Category = "KRT/HUD")]
public sealed class KRTFCShowHUDEx : LatentActionNode
{
    public IEnumerator Invoke(KRTHUDController.HUDVisibleType visibleType, bool bShow, float transitionTime) =>
        HudFade.Run(
            alpha =>
            {
                if (HudFade.hud is { } hud)
                    hud.SetHudVisible(visibleType, alpha);
            },
            bShow,
            transitionTime
        );
}

/// <summary>The HUD's 3D part for the whole HUD and for the 3D part, its 2D part for the 2D one.</summary>
[NodeTitle("GetHudTransform", Category = "KRT/HUD")]
public sealed class KRTFCGetHudTransform : PureFunctionNode
{
    public UIRect? Invoke(KRTHUDController.HUDVisibleType type) =>
        HudFade.hud is not { } hud ? null
        : type is KRTHUDController.HUDVisibleType.All or KRTHUDController.HUDVisibleType.Panel_3D ? hud.pnl_3D
        : type == KRTHUDController.HUDVisibleType.Panel_2D ? hud.pnl_2D
        : hud.rectTransform;
}

/// <summary>Plays one of the HUD's banners and waits until the HUD reports its end.</summary>
public abstract class KRTFCHudBannerNode : LatentActionNode
{
    public IEnumerator Invoke()
    {
        if (HudFade.hud is not { } hud)
            yield break;
        var wait = new WaitForProcessing();
        wait.AddProcess();
        Play(hud, wait.RemoveProcess);
        yield return wait;
    }

    protected abstract void Play(KRTHUDController hud, Action ended);
}

[NodeTitle("ShowStartStageHud", Category = "KRT/HUD")]
public sealed class KRTFCShowStartStageHud : KRTFCHudBannerNode
{
    protected override void Play(KRTHUDController hud, Action ended) => hud.ShowStart(ended);
}

[NodeTitle("ShowEnvironmentSkillHud", Category = "KRT/HUD")]
public sealed class KRTFCShowEnvironmentSkillHud : KRTFCHudBannerNode
{
    protected override void Play(KRTHUDController hud, Action ended) => hud.ShowEnvironmentSkill(ended);
}

[NodeTitle("ShowBossWarningHud", Category = "KRT/HUD")]
public sealed class KRTFCShowBossWarningHud : KRTFCHudBannerNode
{
    protected override void Play(KRTHUDController hud, Action ended) => hud.ShowBossWarning(ended);
}

/// <summary>Announces the boss of the wave by its name; without a boss the flow just goes on.</summary>
[NodeTitle("ShowBossApearUI", Category = "KRT/HUD")]
public sealed class KRTFCShowBossApearUI : CallableActionNode
{
    public void Invoke()
    {
        if (KRTGameInfo.Instance is not { } view || view.bossPawn is not { } boss || boss == null)
            return;
        if (HudFade.hud is { } hud)
            hud.ShowBossApear(boss.localizedName);
    }
}

/// <summary>Takes the boss's banner away, and the boss's music begins.</summary>
[NodeTitle("CloseBossApearUI", Category = "KRT/HUD")]
public sealed class KRTFCCloseBossApearUI : CallableActionNode
{
    public void Invoke()
    {
        if (HudFade.hud is { } hud)
            hud.CloseBossApear();
    }
}

/// <summary>Shows the end of the battle with the view's result.</summary>
[NodeTitle("ShowEndGame", Category = "KRT/HUD")]
public sealed class KRTFCShowEndGame : KRTFCSimpleFlowNode
{
    public override void Invoke()
    {
        if (HudFade.hud is { } hud && KRTGameInfo.Instance is { gameResult: { } result })
            hud.ShowEndGame(result);
    }
}

/// <summary>Tells the HUD that a wave starts, which shows the wave's banner and counter.</summary>
[NodeTitle("ShwoWaveInfo", Category = "KRT/HUD")]
public sealed class KRTFCShwoWaveInfo : KRTFCSimpleFlowNode
{
    public override void Invoke()
    {
        if (HudFade.hud is { } hud)
            hud.OnStartWave();
    }
}

/// <summary>Shows dialogue lines one after the other and waits until the last one is closed.</summary>
[NodeTitle("ShowDialogue", Category = "KRT/Dialogue")]
public sealed class KRTFCShowDialogue : LatentActionNode
{
    private readonly WaitCallBack wait = new();

    public IEnumerator Invoke(List<int> dialogueIDList, bool useNotSkip) =>
        Dialogues.Show(wait, dialogueIDList ?? [], useNotSkip);
}

/// <summary>Shows the dialogue lines of a range of ids, both ends included; a range of one id shows nothing.</summary>
[NodeTitle("ShowDialogueEX", Category = "KRT/Dialogue")]
public sealed class KRTFCShowDialogueEX : LatentActionNode
{
    private readonly WaitCallBack wait = new();

    public IEnumerator Invoke(int minID, int maxID, bool useNotSkip) =>
        Dialogues.Show(wait, KRTDialogueDataBase.GetDialogIDList(minID, maxID), useNotSkip);
}

internal static class Dialogues
{
    /// <summary>A node reused while its first run waits shares the wait: both runs end on the first end.</summary>
    public static IEnumerator Show(WaitCallBack wait, List<int> ids, bool useNotSkip)
    {
        wait.StartWait();
        KRTCommonUI.ShowDialogues(KRTDialogueDataBase.Instance.FindByIDS(ids), wait.CallBack, useSkip: !useNotSkip);
        yield return wait;
    }
}

/// <summary>Shows or hides the overlay that says the game waits for the server.</summary>
[NodeTitle("ShowConnectionWaiting", Category = "KRT/HUD")]
public sealed class KRTFCShowConnectionWaiting : CallableActionNode
{
    public void Invoke(bool show, bool blockScreen, bool showText, string text)
    {
        if (show)
            KRTCommonUI.ShowConnectionWaiting(blockScreen, showText, text ?? "");
        else
            KRTCommonUI.HideConnectionWaiting();
    }
}
