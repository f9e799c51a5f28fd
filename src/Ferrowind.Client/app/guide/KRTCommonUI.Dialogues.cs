namespace FerrowindStrategy;

public sealed partial class KRTCommonUI
{
    public const string DialogManagerPath = "Outgame/DialogManager";

    public static KRTDialogueManager? dialogueManager => Load<KRTDialogueManager>(DialogManagerPath);

    /// <summary>Plays lines of dialogue over everything. Without the page the callback comes at once, so no guide hangs.</summary>
    public static void ShowDialogues(List<KRTDialogue> dialogueList, Action? endCallBack, bool useSkip)
    {
        if (dialogueManager is { } manager)
            manager.Show(dialogueList, endCallBack, useSkip);
        else
        {
            Log.Error($"There is no page {DialogManagerPath} to play dialogue on.");
            endCallBack?.Invoke();
        }
    }
}
