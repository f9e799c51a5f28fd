/*
 * Drives the look of one pooled message box, which its manager counts as free while its object is
 * inactive. ShowMessagebox plays the sound and tints the box for a team. ShowTaskIcon and
 * ShowContents are iterators, so nothing in them happens until the caller runs them as routines,
 * whereas MoveTo starts its own. Parts left unset are skipped by the helpers at the end of the
 * class.
 */
namespace FerrowindStrategy;

/// <summary>
/// A coloured message box of the battle: a task icon, a summary and contents, in the player's colour or the enemy's.
/// Its entrances are tweens set on the object; a refresh flashes it.
/// </summary>
public class KRTIngameMessagebox : KRTUIElement
{
    /// <summary>The move takes a tenth of a second.</summary>
    public const float MoveSpeed = 10f;

    public AudioSource? audioSource;
    public PositionTween? twposition_panel;
    public ScaleTween? twscale_taskiconframe;
    public AlphaTween? twalpha_taskiconframe;
    public AlphaTween? twalpha_taskicon;
    public UIRect? pnl_taskicon;
    public RawImage? img_taskicon;
    public ScaleTween? twscale_colorpanel;
    public AlphaTween? twalpha_colorpanel;
    public AlphaTween? twalpha_contentspanel;
    public ScaleTween? twscale_contentstext;
    public ScaleTween? twscale_contentspanel;
    public ScaleTween? twscale_summarypanel;
    public ScaleTween? twscale_effectpanel;
    public AlphaTween? twalpha_effectpanel;
    public UIRect? pnl_summary;
    public UIRect? pnl_color;
    public UIRect? pnl_contentstext;
    public UIRect? pnl_contents;
    public Image? img_iconframe;
    public Image? img_effect;
    public Image? img_contentspanel;
    public Image? img_color;
    public Label? lbl_summary;
    public Label? lbl_contents;
    /// <summary>
    /// Seconds between the start of the colour panel's tweens and those of the contents and summary
    /// panels.
    /// </summary>
    public float displayContenstTime = 0.6f;
    public bool isOnTop;
    public int index;

    public void ShowMessagebox(KRTTeamManager.Team team)
    {
        KRTSoundActorFactory.PlaySound(audioSource, null, Vector3.Zero, Quaternion.Identity, true, -1f);
        var view = KRTGameInfo.Instance;
        var config = KRTUIConfig.Instance;
        // Without a game info the box takes the enemy's colour.
        var color = view != null && team == view.playerTeam ? config.teamColor : config.enemyColor;
        img_iconframe.SetColor(color);
        img_color.SetColor(color);
        img_contentspanel.SetColor(color);
    }

    public IEnumerator ShowTaskIcon()
    {
        pnl_taskicon.SetVisible(true);
        // Starts transparent, so that an alpha left from an earlier showing is not seen before the
        // tween sets its own.
        if (img_taskicon != null)
            img_taskicon.Color = img_taskicon.Color with { A = 0f };
        Restart(twscale_taskiconframe);
        Restart(twalpha_taskiconframe);
        Restart(twalpha_taskicon);
        yield break;
    }

    public IEnumerator ShowContents()
    {
        // The box is reused, so scales and alphas left by the last showing are reset before any
        // tween restarts. The summary stays at scale zero until its own tween starts after the
        // wait.
        SetScale(pnl_summary, 0f);
        SetScale(pnl_contentstext, 1f);
        SetScale(pnl_contents, 1f);
        SetScale(pnl_color, 1f);
        SetAlpha(img_color, 1f);
        SetAlpha(img_contentspanel, 0f);
        Restart(twscale_colorpanel);
        Restart(twalpha_colorpanel);
        Restart(twalpha_contentspanel);
        Restart(twscale_contentstext);
        yield return Wait.Seconds(displayContenstTime);
        Restart(twscale_contentspanel);
        Restart(twscale_summarypanel);
    }

    public void MoveTo(Vector3 from, Vector3 to) => StartRoutine(Move(from, to));

    /// <summary>Flashes the box.</summary>
    public void Refresh()
    {
        // The image stays shown until OnFinishedEffectAnimation hides it.
        img_effect.SetVisible(true);
        Restart(twscale_effectpanel);
        Restart(twalpha_effectpanel);
    }

    public void OnFinishedEffectAnimation() => img_effect.SetVisible(false);

    /// <summary>The box is put at its end in the frame whose step reaches it, not one frame later.</summary>
    private IEnumerator Move(Vector3 from, Vector3 to)
    {
        var t = 0f;
        while (true)
        {
            // With frames of 0.04 seconds each step adds 0.4: the first frame shows the start, the
            // second 0.4 of the way, and the third reaches 1.2, leaves the loop and lands on the
            // end.
            rectTransform.AnchoredPosition3D = Vector3.Mix(from, to, t);
            t += MoveSpeed * Time.Delta;
            if (t >= 1f)
                break;
            yield return Wait.EndOfFrame;
        }
        rectTransform.AnchoredPosition3D = to;
    }

    private static void Restart(Tween? tween)
    {
        if (tween != null)
            tween.Restart();
    }

    private static void SetScale(UIRect? part, float scale)
    {
        if (part != null)
            part.LocalScale = new(scale);
    }

    private static void SetAlpha(Graphic? graphic, float alpha)
    {
        // Only the alpha changes, so the team colour given by ShowMessagebox is kept.
        if (graphic != null)
            graphic.Color = graphic.Color with { A = alpha };
    }
}
