namespace FerrowindStrategy;

/// <summary>
/// Flashes the pawns that the chosen skill will reach, before the choice goes to the core: each round every target
/// flinches and its ground mark blinks, and the round waits for the last target's blink. The pauses between rounds
/// run in real time, so they pass while the game is paused or slowed.
/// </summary>
public sealed class KRTSelectedSkillTargetBlinkDisplayComponent : KRTDisplayComponent, IManageableDisplayComponent
{
    public int blinkCount = 2;
    public float blinkTime = 0.2f;
    public float waitTime = 0.1f;

    [NotStored]
    public List<KRTPawn>? blinkList;

    public DisplayPushType pushType
    {
        get => DisplayPushType.Instant;
        set { }
    }

    public void SetData(List<KRTPawn> blinkList) => this.blinkList = blinkList;

    /// <summary>Hangs the blink on the display tree, to be played by the next replay.</summary>
    public void Execute() => KRTDisplayManager.Instance.AddDisplayResult(this, null);

    public IEnumerator StartPresentation()
    {
        if (blinkList == null)
            yield break;
        yield return Wait.EndOfFrame;
        for (var round = 0; round < blinkCount; round++)
        {
            for (var index = 0; index < blinkList.Count; index++)
            {
                var pawn = blinkList[index];
                pawn.PlayHitEffect(HitType.Normal);
                if (pawn.currentPathNode is not { } node || node.indicator is not { } indicator || indicator == null)
                    continue;
                indicator.SceneObject.SetActive(true);
                if (index == blinkList.Count - 1)
                    yield return indicator.BlinkRoutine(blinkTime);
                else
                    indicator.Blink(blinkTime);
            }
            yield return Wait.RealSeconds(waitTime);
        }
    }

    public void AddDisplayUnitList() { }

    public void AddDisplayUnit(KRTDisplayUnit unit) { }

    public void SetOwner(KRTPawn? owner) { }
}
